using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Puzzles;

/// <summary>The lodge's electricity task: touched, it crackles and its objective is done.</summary>
public sealed class ElectricLevel1 : Component
{
    public SceneObject? QestElectric;
    public AudioClip? touchSound;
    public AudioSource? Sound;

    public void Picap()
    {
        if (touchSound is not null) Sound?.PlayOneShot(touchSound, 1f);
        SceneObjects.Hide(QestElectric);
    }
}

/// <summary>The streets' electricity task: the live wire and its glow go out.</summary>
public sealed class ElectricQestL2 : Component
{
    public SceneObject? ActiveE, ElectricON;
    public AudioClip? touchSound;
    public AudioSource? Sound;

    public void Picap()
    {
        SceneObjects.Hide(ActiveE, ElectricON);
        if (touchSound is not null) Sound?.PlayOneShot(touchSound, 1f);
    }
}

/// <summary>The chapel's live cable: cut, its sparks, its objective and the block before the way go, and the next target shows.</summary>
public sealed class Level4_Electric : Component
{
    public SceneObject? QestElectric, DoorBloc, TargetM, ElectoFlic;

    public void Picap()
    {
        SceneObjects.Hide(ElectoFlic, QestElectric, DoorBloc);
        SceneObjects.Show(TargetM);
    }
}
