#version 330
// Compiled twice: with INSTANCED each instance brings its model matrix as an attribute, so one draw places every
// copy of a mesh that shares a material. With FLAT (for meshes of flat faces only) the light that stays the same
// across a face, the sky/ground ambient and the sun, is worked out here, and the direction the face mirrors the sun
// in: body.fs then adds only the point lamps and the highlight.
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
#ifdef FLAT
uniform vec4 colDiffuse;
uniform vec3 sunDirection;
uniform vec3 sunColour;
uniform vec3 skyColour;
uniform vec3 groundColour;
// As the last vertex of its triangle has them, the same for every pixel of the face.
flat out vec3 faceNormal;
flat out vec3 faceMirror;
flat out vec3 faceLight;
#endif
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
#ifdef FLAT
    vec3 n = worldNormal;
    vec3 l = -sunDirection;
    float wrap = dot(n, l) * 0.5 + 0.5;
    faceNormal = n;
    faceMirror = reflect(-l, n);
    faceLight = colDiffuse.rgb * (mix(groundColour, skyColour, n.y * 0.5 + 0.5) + sunColour * wrap * wrap);
#endif
#ifdef INSTANCED
    gl_Position = mvp * model * vec4(vertexPosition, 1.0);
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
