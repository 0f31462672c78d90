#version 330
// Wrapped Lambert light from the sun (sides turned away still read their shape) and the point lamps over a sky/ground
// ambient, a small highlight, the material's rim tint and the fog. Compiled with DISSOLVE for parts that dissolve:
// fragments whose noise lies under "_Cutoff" are dropped. Without it the shader never discards, which lets the
// rasteriser skip hidden fragments before shading them. POINTS, the number of point lamps, is defined by the program
// that loads the shader; NO_RIM leaves out the rim tint, for materials whose rim colour is black. FLAT, for meshes of
// flat faces without a rim tint, takes what is the same across a face from body.vs: the ambient and sun, and the
// normal and mirrored sun, which then need no normalising here; MATTE, with FLAT, leaves out the highlight, for faces
// that turn none towards the eye.
in vec3 worldPosition;
in vec3 worldNormal;
in vec3 meshPosition;
in float fog;
uniform vec4 colDiffuse;
uniform vec3 sunDirection;
uniform vec3 sunColour;
uniform vec3 skyColour;
uniform vec3 groundColour;
uniform vec3 viewPosition;
uniform vec3 fogColour;
uniform vec3 rimColour;
uniform float rimPower;
uniform float cutoff;
uniform vec3 pointPositions[8];
uniform vec3 pointColours[8];
// One over each lamp's range, so that each pixel multiplies where it would divide.
uniform float pointReaches[8];
out vec4 finalColor;
#ifdef FLAT
flat in vec3 faceNormal;
flat in vec3 faceMirror;
flat in vec3 faceLight;
#endif

#ifdef DISSOLVE
float hash(vec3 p) { return fract(sin(dot(p, vec3(127.1, 311.7, 74.7))) * 43758.5453); }

float noise(vec3 p)
{
    vec3 i = floor(p);
    vec3 f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
               mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
}
#endif

void main()
{
#ifdef DISSOLVE
    if (cutoff > 0.0 && noise(meshPosition * 7.0) * 0.98 + 0.01 < cutoff) discard;
#endif
#ifdef FLAT
    vec3 n = faceNormal;
    vec3 v = normalize(viewPosition - worldPosition);
    vec3 light = vec3(0.0);
#else
    vec3 n = normalize(worldNormal);
    vec3 v = normalize(viewPosition - worldPosition);
    // The sun's direction arrives normalised.
    vec3 l = -sunDirection;
    vec3 light = mix(groundColour, skyColour, n.y * 0.5 + 0.5);
    float wrap = dot(n, l) * 0.5 + 0.5;
    light += sunColour * wrap * wrap;
#endif
    // One inverse square root gives both the distance and the unit direction: a software rasteriser pays far more
    // for a square root and the divisions it replaces.
    for (int i = 0; i < POINTS; i++)
    {
        vec3 d = pointPositions[i] - worldPosition;
        float squared = max(dot(d, d), 1e-8);
        float inverse = inversesqrt(squared);
        float fall = clamp(1.0 - squared * inverse * pointReaches[i], 0.0, 1.0);
        light += pointColours[i] * (fall * fall * max(dot(n, d), 0.0) * inverse);
    }
#ifdef FLAT
    vec3 colour = faceLight + colDiffuse.rgb * light;
    float h = max(dot(faceMirror, v), 0.0);
#else
    vec3 colour = colDiffuse.rgb * light;
    float h = max(dot(reflect(-l, n), v), 0.0);
#endif
    // The highlight's power of 24 by squarings, which cost a few multiplications where pow costs a logarithm and an
    // exponential.
#ifndef MATTE
    float h2 = h * h;
    float h4 = h2 * h2;
    float h8 = h4 * h4;
    colour += sunColour * 0.18 * (h8 * h8 * h8);
#endif
#if !defined(NO_RIM) && !defined(FLAT)
    float edge = 1.0 - max(dot(n, v), 0.0);
    colour += rimColour * pow(edge, max(rimPower, 0.001));
#endif
    finalColor = vec4(mix(colour, fogColour, fog), colDiffuse.a);
}
