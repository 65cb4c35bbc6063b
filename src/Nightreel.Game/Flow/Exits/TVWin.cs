using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow.Exits;

/// <summary>The television of the third visit: switching it on plays the tape.</summary>
public sealed class TVWin : WiredLevelTransition
{
    public SceneObject? TVCub;

    protected override float FadeSpeed => 0.3f;
    protected override float WaitAfterFade => 3f;
    protected override string Target => SceneNames.Sinema;
    protected override void BeforeFade() => SceneObjects.Hide(TVCub);

    public void Picap() => Begin();
}
