using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Game.Core;

namespace Nightreel.Game.Puzzles;

/// <summary>
/// Where the player uses a puzzle piece: each tap (the crosshair and E, or a click) asks <see cref="Target"/>
/// to run <see cref="Method"/>. A piece that must not be used during its movement switches this collider off.
/// </summary>
public sealed class UseArea : TapButton
{
    [Required] public SceneObject? Target;
    [MessageName(nameof(Target))] public string Method = "";

    protected override void Pressed()
    {
        // Switched off while the piece moves: a press that still reaches it (a button, a script) does nothing.
        if (Object.GetComponent<Collider>() is { Enabled: false }) return;
        if (Target is not null && Method.Length > 0) Target.RunMethod(Method);
    }

    /// <summary>A use area on <paramref name="on"/> that runs <paramref name="method"/> on <paramref name="target"/>.</summary>
    public static UseArea On(SceneObject on, SceneObject target, string method)
    {
        if (on.GetComponent<UsePrompt>() is null) UsePrompt.On(on, PuzzleTexts.Use);
        return on.AddComponent<UseArea>(u => { u.Target = target; u.Method = method; });
    }
}
