using Nightreel.Engine;

namespace Nightreel.Game.Flow.Scripted;

/// <summary>Starts the workshop's scripted entrance: the intro shows and the monster gets its targets.</summary>
public sealed class StartIntroL3 : Component
{
    public SceneObject? Intro, Object1, TargetM, TartetM2;

    public void Picap()
    {
        SceneObjects.Show(Intro);
        SceneObjects.Hide(Object1);
        SceneObjects.Show(TargetM, TartetM2);
    }
}
