#version 330
// Compiled twice: with INSTANCED each instance brings its model matrix as an attribute, so one draw places every
// copy of a mesh that shares a material.
in vec3 vertexPosition;
in vec3 vertexNormal;
uniform mat4 mvp;
uniform vec3 viewPosition;
#ifdef INSTANCED
in mat4 instanceTransform;
#else
uniform mat4 matModel;
#endif
out vec3 worldPosition;
out vec3 worldNormal;
out vec3 meshPosition;
out float fog;
void main()
{
#ifdef INSTANCED
    mat4 model = instanceTransform;
#else
    mat4 model = matModel;
#endif
    worldPosition = vec3(model * vec4(vertexPosition, 1.0));
    // The cofactor matrix turns normals as the inverse transpose does, up to a scale the normalize removes.
    mat3 m = mat3(model);
    worldNormal = normalize(mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])) * vertexNormal);
    meshPosition = vertexPosition;
    // Fog only starts far beyond the arena's walls, so it changes too slowly across a triangle to need each pixel.
    fog = smoothstep(40.0, 140.0, length(viewPosition - worldPosition));
#ifdef INSTANCED
    gl_Position = mvp * model * vec4(vertexPosition, 1.0);
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
