using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>
/// Counts the scene's artefacts down from five: the first one taken brings the monster to its place,
/// the last one takes away the object named "Exit" and plays the final sound.
/// </summary>
public sealed class ArtefactCounter : Component
{
    public const string ExitName = "Exit";

    public SceneObject? monster, monsterPlace, monsterStartPlace;
    public AudioClip? finalSound;
    public AudioSource? audioEnter;
    public SceneObject? artefactText, exitText;
    public bool mainCount4 = true, mainCount3 = true, mainCount2 = true, mainCount1 = true, mainCount0 = true;

    protected override void OnStart()
    {
        Game.Screen.CursorVisible = false;
        Game.Input.PointerLocked = true;
        PickupCounters.Of(Game).ArtefactCount = 5;
    }

    protected override void OnUpdate()
    {
        int count = PickupCounters.Of(Game).ArtefactCount;
        if (count == 5)
        {
            SceneObjects.Hide(monster);
            if (Exists(monster) && Exists(monsterStartPlace)) monster!.Transform.Position = monsterStartPlace!.Transform.Position;
        }
        if (count <= 4 && mainCount4)
        {
            mainCount4 = false;
            if (Exists(monster))
            {
                if (Exists(monsterPlace)) monster!.Transform.Position = monsterPlace!.Transform.Position;
                monster!.SetActive(true);
            }
        }
        if (count <= 0 && mainCount0)
        {
            mainCount0 = false;
            SceneObjects.Remove(Game, Game.World.Find(ExitName, includeInactive: true));
            PickupSounds.Play(audioEnter, finalSound);
        }
    }
}
