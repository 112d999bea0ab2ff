namespace JigsawJourney.Platform.Raylib;

/// <summary>
/// The shaders beyond raylib's default: a shape mask (the alpha of a second texture placed by a
/// screen-to-uv matrix) and the inner glow along a sprite's alpha edge. Plain draws keep the
/// default shader, so software GL compiles these only when a mask or a glow first shows.
/// GLSL 3.30, which Mesa's software renderer runs.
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

    private const string Header = """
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
        out vec4 finalColor;

        float maskAlpha()
        {
            if (useMask == 0) return 1.0;
            vec3 p = vec3(gl_FragCoord.xy, 1.0);
            vec2 uv = vec2(dot(p, maskU), dot(p, maskV));
            bool outside = uv.x < maskClamp.x || uv.y < maskClamp.y || uv.x > maskClamp.z || uv.y > maskClamp.w;
            return outside ? 0.0 : texture(maskTexture, uv).a;
        }

        """;

    /// <summary>Premultiplied colour times the mask's alpha.</summary>
    public const string Mask = Header + """
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse * maskAlpha();
        }
        """;

    /// <summary>Inner glow: the sprite's colour leans toward the glow colour near its alpha edge.</summary>
    public const string Glow = Header + """
        uniform vec4 glowColor;
        uniform vec2 glowRadius;
        uniform float glowStrength;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            if (c.a > 0.0)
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
            finalColor = c * fragColor * colDiffuse * maskAlpha();
        }
        """;
}
