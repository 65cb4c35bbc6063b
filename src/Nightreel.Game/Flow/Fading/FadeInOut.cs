/*
 * Advances the screen fader shared through ScreenFader.Of and paints it as a full-screen texture
 * on each overlay pass. Starting forces full black and a clearing direction; later calls only flip
 * that direction. The forwarding properties read and write the fader itself, so anything else that
 * fetches it sees the same opacity.
 */
using Nightreel.Engine;
using Nightreel.Engine.UI;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow;

/// <summary>Draws the shared screen fade over everything; the scene emerges from black when it starts.</summary>
public sealed class FadeInOut : Component
{
    private static readonly Texture Black = MakeBlack();

    public Texture? fadeOutTexture;
    public int drawDepth = -1000;

    private ScreenFader? _fader;
    private ScreenFader Fader => _fader ??= ScreenFader.Of(Game);

    public float fadeSpeed { get => Fader.fadeSpeed; set => Fader.fadeSpeed = value; }
    public float alpha { get => Fader.alpha; set => Fader.alpha = value; }
    public int fadeDir { get => Fader.fadeDir; set => Fader.fadeDir = value; }

    protected override void OnCreate() => _fader = ScreenFader.Of(Game);

    protected override void OnStart()
    {
        Fader.alpha = 1f;
        Fader.fadeDir = -1;
    }

    protected override void OnOverlay(Overlay overlay)
    {
        // Advancing comes before the early return; otherwise a fully clear screen could never
        // begin to darken after fadeOut.
        Fader.Advance(Game.Time.DeltaTime);
        if (Fader.alpha <= 0f) return;
        // The depth is put back after drawing so later overlay drawing keeps its own order.
        int depth = overlay.Depth;
        overlay.Depth = drawDepth;
        overlay.DrawTexture(new Rect(0, 0, overlay.ScreenWidth, overlay.ScreenHeight), fadeOutTexture ?? Black, new Color(1f, 1f, 1f, Fader.alpha));
        overlay.Depth = depth;
    }

    public void fadeIn() => Fader.fadeDir = -1;
    public void fadeOut() => Fader.fadeDir = 1;

    private static Texture MakeBlack()
    {
        var t = new Texture("fade_black", 1, 1);
        t.SetPixel(0, 0, new Color(0f, 0f, 0f, 1f));
        return t;
    }
}
