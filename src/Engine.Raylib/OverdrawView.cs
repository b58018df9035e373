using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ingot.Engine.Raylib;

/// <summary>
/// The overdraw debug view: the scene is drawn into an off-screen target where every shaded pixel adds one to its
/// count (the renderer's overdraw shaders with additive blending, the depth test as usual), and the counts are shown
/// on screen as a heat map: black never shaded, blue once, green twice, yellow three times, orange four, red five or more.
/// </summary>
internal sealed class OverdrawView
{
    private const string PALETTE = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        const vec3 HEAT[6] = vec3[6](vec3(0.0), vec3(0.1, 0.2, 0.9), vec3(0.1, 0.75, 0.2), vec3(0.95, 0.9, 0.1), vec3(1.0, 0.5, 0.05), vec3(0.9, 0.05, 0.05));
        void main()
        {
            int count = int(texture(texture0, fragTexCoord).r * 255.0 + 0.5);
            finalColor = vec4(HEAT[min(count, 5)], 1.0);
        }
        """;

    private readonly Shader palette = RL.LoadShaderFromMemory(null, PALETTE);
    private RenderTexture2D target;

    /// <summary>Starts drawing the counts, into a target the size of the screen.</summary>
    public void Begin(int width, int height)
    {
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) RL.UnloadRenderTexture(target);
            target = RL.LoadRenderTexture(width, height);
        }
        RL.BeginTextureMode(target);
        RL.ClearBackground(new Color(0, 0, 0, 255));
    }

    /// <summary>Ends the counts and paints them over the screen as the heat map.</summary>
    public void End()
    {
        RL.EndTextureMode();
        RL.BeginShaderMode(palette);
        // A render target's rows run bottom-up.
        RL.DrawTextureRec(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), System.Numerics.Vector2.Zero, Color.White);
        RL.EndShaderMode();
    }

    /// <summary>The last drawn frame's counts: how many pixels were shaded 0, 1, 2, 3, 4 and 5 or more times.</summary>
    public unsafe OverdrawSummary Read()
    {
        var image = RL.LoadImageFromTexture(target.Texture);
        var pixels = RL.LoadImageColors(image);
        var counts = new long[OverdrawSummary.TOP + 1];
        long sum = 0;
        var total = image.Width * image.Height;
        for (var i = 0; i < total; i++)
        {
            int count = pixels[i].R;
            sum += count;
            counts[Math.Min(count, OverdrawSummary.TOP)]++;
        }
        RL.UnloadImageColors(pixels);
        RL.UnloadImage(image);
        return new OverdrawSummary(total, sum, counts);
    }

    public void Unload()
    {
        if (target.Id != 0) RL.UnloadRenderTexture(target);
        RL.UnloadShader(palette);
    }
}
