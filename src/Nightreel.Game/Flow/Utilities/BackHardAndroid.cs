using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>The back key sends up to two messages by name, each to its own object; an empty name sends nothing.</summary>
public sealed class BackHardAndroid : BackKeyComponent
{
    public SceneObject? Target;
    public SceneObject? Target1;
    [MessageName(nameof(Target))] public string TargetMessage = "";
    [MessageName(nameof(Target1))] public string TargetMessage1 = "";

    public override void Back()
    {
        Send(Target, TargetMessage);
        Send(Target1, TargetMessage1);
    }

    private static void Send(SceneObject? target, string message)
    {
        if (Component.Exists(target) && !string.IsNullOrEmpty(message)) target!.RunMethod(message);
    }
}
