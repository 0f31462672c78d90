#version 330
// The brightness pass: the camera's image with its colour scaled by _Brightness (1 leaves it as it is).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float _Brightness;
out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord);
    finalColor = vec4(clamp(c.rgb * _Brightness, 0.0, 1.0), c.a);
}
