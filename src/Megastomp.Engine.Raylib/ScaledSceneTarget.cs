using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// An off-screen picture smaller than the window that the 3D scene is drawn into when the quality's
/// render scale is below one, then stretched over the window with bilinear filtering. The software
/// renderer's cost grows with the pixels it shades, so this is the cheapest way to win time back.
/// </summary>
internal sealed class ScaledSceneTarget : IDisposable
{
    private RenderTexture2D target;
    private bool loaded;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Starts drawing into a picture of the scaled size, made (or remade) to fit the window.</summary>
    public void Begin(int windowWidth, int windowHeight, float scale)
    {
        var width = Math.Max(1, (int)MathF.Round(windowWidth * scale));
        var height = Math.Max(1, (int)MathF.Round(windowHeight * scale));
        if (!loaded || width != Width || height != Height)
        {
            Dispose();
            target = RL.LoadRenderTexture(width, height);
            RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Width = width;
            Height = height;
            loaded = true;
        }

        RL.BeginTextureMode(target);
        RL.ClearBackground(Color.Black);
    }

    /// <summary>Stops drawing into the picture and stretches it over the whole window.</summary>
    public void End(int windowWidth, int windowHeight)
    {
        RL.EndTextureMode();

        // See-through surfaces leave alpha below one in the picture; copy it as it is rather than
        // blending it with the window's black.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();

        // Render textures are stored bottom-up, hence the negative source height.
        RL.DrawTexturePro(target.Texture, new Rectangle(0f, 0f, Width, -Height), new Rectangle(0f, 0f, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (loaded)
        {
            RL.UnloadRenderTexture(target);
            loaded = false;
        }
    }
}
