namespace JigsawJourney.Platform.Raylib;

/// <summary>
/// The one shader every draw goes through: premultiplied colour, an optional shape mask (the alpha
/// of a second texture placed by a screen-to-uv matrix) and an optional inner glow along the
/// sprite's alpha edge. GLSL 3.30, which Mesa's software renderer runs.
/// </summary>
internal static class Shaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D maskTexture;
        uniform int useMask;
        uniform vec3 maskU;
        uniform vec3 maskV;
        uniform vec4 maskClamp;
        uniform int useGlow;
        uniform vec4 glowColor;
        uniform vec2 glowRadius;
        uniform float glowStrength;
        out vec4 finalColor;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            if (useGlow == 1 && c.a > 0.0)
            {
                // How far inside the shape: the least alpha found on two rings around the pixel.
                float inner = 1.0;
                for (int i = 0; i < 12; i++)
                {
                    float a = 0.5235988 * float(i);
                    vec2 d = vec2(cos(a), sin(a)) * glowRadius;
                    inner = min(inner, texture(texture0, fragTexCoord + d).a);
                    inner = min(inner, texture(texture0, fragTexCoord + d * 0.5).a);
                }
                float edge = clamp((1.0 - inner) * glowStrength, 0.0, 1.0) * glowColor.a;
                vec3 rgb = c.rgb / c.a;
                c = vec4(mix(rgb, glowColor.rgb, edge) * c.a, c.a);
            }
            c *= fragColor * colDiffuse;
            if (useMask == 1)
            {
                vec3 p = vec3(gl_FragCoord.xy, 1.0);
                vec2 uv = vec2(dot(p, maskU), dot(p, maskV));
                bool outside = uv.x < maskClamp.x || uv.y < maskClamp.y || uv.x > maskClamp.z || uv.y > maskClamp.w;
                c *= outside ? 0.0 : texture(maskTexture, uv).a;
            }
            finalColor = c;
        }
        """;
}
