/*
 * Draws three centred pictures and a moving wipe into an off-screen target, then scales that
 * target into the window. The constructor loads the textures onto the GPU, so the window must be
 * open before it runs and still open at Dispose. Each Frame call draws and presents one whole
 * frame, and the wipe's position is the only state carried between calls.
 */
namespace StageBench;

using System.Numerics;
using Raylib_cs;

/// <summary>The renderer's floor: the stage's textures drawn as plain quads straight through raylib into a target of
/// the virtual screen's size, then letterboxed into the window as the engine's backend does.</summary>
public sealed class PlainQuads : IDisposable
{
    private readonly Texture2D[] mTextures;
    private readonly Texture2D mWipe;
    private readonly RenderTexture2D mTarget;
    private readonly int mWidth;
    private readonly int mHeight;
    private float mWipeX;

    public PlainQuads(string content, int width, int height)
    {
        mWidth = width;
        mHeight = height;
        mTextures = BenchContent.Pictures.Select(p => Raylib.LoadTexture(Path.Combine(content, "Resources", p + ".png"))).ToArray();
        mWipe = Raylib.LoadTexture(Path.Combine(content, "Resources", "Sprites", "Wipe.png"));
        mTarget = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(mTarget.Texture, TextureFilter.Bilinear);
    }

    public void Frame()
    {
        Raylib.BeginTextureMode(mTarget);
        Raylib.ClearBackground(Color.Black);
        foreach (Texture2D texture in mTextures)
        {
            // A picture larger than the target gets a negative offset and loses equal margins on
            // both sides.
            Raylib.DrawTexture(texture, (mWidth - texture.Width) / 2, (mHeight - texture.Height) / 2, Color.White);
        }
        // Moves the wipe 24 pixels a frame and wraps once it has left on the right. With a wipe
        // 1000 wide and a target 700 wide, 1690 becomes 1714 % 1700 = 14, so its left edge
        // restarts at -986.
        mWipeX = (mWipeX + 24) % (mWipe.Width + mWidth);
        Raylib.DrawTexture(mWipe, (int)mWipeX - mWipe.Width, 0, Color.White);
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // The smaller ratio keeps the whole target visible: 720x1280 in a 1440x1280 window gets
        // scale 1 and bars 360 wide.
        float scale = Math.Min(Raylib.GetScreenWidth() / (float)mWidth, Raylib.GetScreenHeight() / (float)mHeight);
        var box = new Rectangle((Raylib.GetScreenWidth() - mWidth * scale) / 2, (Raylib.GetScreenHeight() - mHeight * scale) / 2, mWidth * scale, mHeight * scale);
        // The negative source height flips the picture, because OpenGL stores render textures
        // bottom row first.
        Raylib.DrawTexturePro(mTarget.Texture, new Rectangle(0, 0, mWidth, -mHeight), box, Vector2.Zero, 0, Color.White);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (Texture2D texture in mTextures)
        {
            Raylib.UnloadTexture(texture);
        }
        Raylib.UnloadTexture(mWipe);
        Raylib.UnloadRenderTexture(mTarget);
    }
}
