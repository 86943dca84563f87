/*
 * Compiles one fragment shader when constructed and keeps the locations of its uniforms. Each Draw
 * sets those uniforms, then draws the picture as a single quad through the shader onto whatever
 * target is current, the window or an off-screen texture. The graphics context must exist from
 * construction until Dispose.
 */
using Raylib_cs;

namespace Tumbrix.Desktop.Rendering;

/// <summary>
/// The camera's post effects on the finished picture, in one pass: the vignette (0.15 a soft
/// darkening of the corners, rising to 1.0 an iris closed to black) and the retro overlay
/// (a grid of square cells 225 to the picture's height, a dithered palette of 100 colours and dark scanlines).
/// </summary>
internal sealed class PostEffects : IDisposable
{
    /// <summary>
    /// Distance d is 0 at the centre and 1 in the corners. At strength 0.15, k is 0, so the iris
    /// stays outside the picture and a corner loses about 38% of its light; at 1.0 the iris edges
    /// fall to -0.4 and -0.05, below every d, so all is black. The dither shifts each channel by
    /// under a third of a level before rounding to 5 x 5 x 4 colours.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform float strength;
        uniform int retro;
        uniform vec2 lowRes;

        const vec3 levels = vec3(5.0, 5.0, 4.0);
        const float bayer[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0,
                                          3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 colour;
            if (retro == 1) {
                vec2 cell = floor(uv * lowRes);
                colour = texture(texture0, (cell + 0.5) / lowRes).rgb;
                int index = int(mod(cell.x, 4.0)) + 4 * int(mod(cell.y, 4.0));
                float dither = bayer[index] / 16.0 - 0.5;
                colour = clamp(floor(colour * (levels - 1.0) + 0.5 + dither * 0.6) / (levels - 1.0), 0.0, 1.0);
                float row = fract(uv.y * lowRes.y);
                colour *= row < 0.3 ? 0.68 : 1.0;
            } else {
                colour = texture(texture0, uv).rgb;
            }

            float d = distance(uv, vec2(0.5)) * 1.41421;
            float k = clamp((strength - 0.15) / 0.85, 0.0, 1.0);
            float corners = smoothstep(0.45, 1.05, d) * clamp(strength, 0.0, 1.0) * 2.6;
            float iris = smoothstep(1.05 - 1.45 * k, 1.4 - 1.45 * k, d);
            float dark = clamp(max(corners, iris), 0.0, 1.0);
            finalColor = vec4(colour * (1.0 - dark), 1.0) * fragColor;
        }
        """;

    private readonly Shader _shader;
    private readonly int _strength;
    private readonly int _retro;
    private readonly int _lowRes;

    public PostEffects()
    {
        // A null vertex shader selects raylib's default one, which supplies fragTexCoord and
        // fragColor.
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _strength = Raylib.GetShaderLocation(_shader, "strength");
        _retro = Raylib.GetShaderLocation(_shader, "retro");
        _lowRes = Raylib.GetShaderLocation(_shader, "lowRes");
    }

    /// <summary>Draws the picture over the window through the effects.</summary>
    public void Draw(RenderTexture2D picture, WindowLayout window, float vignette, bool retro)
    {
        // Width follows the window's shape to keep cells square: 1600 x 900 gives 400 x 225. A
        // zero height counts as 1, avoiding division by zero.
        var cells = new System.Numerics.Vector2(225f * window.Width / Math.Max(1, window.Height), 225f);
        Raylib.SetShaderValue(_shader, _lowRes, cells, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _strength, vignette, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _retro, retro ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.BeginShaderMode(_shader);
        SceneRenderer.DrawUpright(picture.Texture, window);
        // Raylib batches quads, so leaving shader mode flushes this one while the shader still
        // applies.
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
