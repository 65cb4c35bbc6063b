using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Content;

namespace Nightreel.Game.Puzzles;

/// <summary>What the crosshair rests on this frame, looked up once however many prompts ask.</summary>
internal sealed class AimedThisFrame
{
    public long Frame = -1;
    public Collider? Target;
}

/// <summary>Under the crosshair, says what using this puzzle piece does and with which key or button.</summary>
public sealed class UsePrompt : Component
{
    public Phrase Text = PuzzleTexts.Use;

    private static readonly Color Ink = new(0.92f, 0.9f, 0.85f);

    protected override void OnOverlay(Overlay overlay)
    {
        if (!Game.Input.PointerLocked) return;
        var aimed = Game.Services.Get<AimedThisFrame>();
        if (aimed.Frame != Game.Time.FrameCount)
        {
            aimed.Frame = Game.Time.FrameCount;
            aimed.Target = Game.TapRouter.Target();
        }
        if (aimed.Target is null || aimed.Target.Object != Object || !aimed.Target.IsActiveAndEnabled) return;
        float w = overlay.ScreenWidth, h = overlay.ScreenHeight;
        float k = PuzzleScreen.Scale(w, h);
        overlay.Label(new Rect(0, h / 2 + 30 * k, w, 36 * k), Text.In(Game), 24 * k, TextAlign.Center, Ink);
    }

    public static void On(SceneObject o, Phrase text) => o.AddComponent<UsePrompt>(p => p.Text = text);
}
