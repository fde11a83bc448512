/*
 * Holds the GLSL text that RaylibRenderBackend compiles at start-up, pairing the one vertex stage
 * with each fragment stage. Both fragment stages multiply texel, colDiffuse and vertex tint, then
 * change only the colour and pass alpha on, so transparency stays as in the default material. The
 * highlight glow swings between 0.08 and 0.14 as time advances, and its result is capped at 1.
 */
namespace DeepDrill.Engine.Raylib;

/// <summary>GLSL 330 sources of the sprite materials; the vertex stage matches raylib's default batch layout.</summary>
internal static class RaylibRenderShaders
{
    /// <summary>
    /// Raylib finds the attributes, mvp, texture0 and colDiffuse by these names, so renaming one
    /// disconnects it without a compile error.
    /// </summary>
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

    /// <summary>Luminance only, alpha kept: locked or unavailable things.</summary>
    public const string Grey = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(l), c.a);
        }
        """;

    /// <summary>Brighter with a small added glow that breathes with <c>time</c>.</summary>
    public const string Highlight = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float time;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float glow = 0.08 + 0.06 * (0.5 + 0.5 * sin(time * 5.0));
            finalColor = vec4(min(c.rgb * 1.25 + vec3(glow), vec3(1.0)), c.a);
        }
        """;
}
