using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Animation;

namespace Nightreel.Game.Apparitions.Witch;

/// <summary>The mine's dead lamps still dark, shared by every counter of the game.</summary>
public sealed class MineLamps
{
    public int mainCount = 6;
}

/// <summary>
/// The tall man of the mine. Each dead lamp that lights (<see cref="Lower"/>) takes the shared count down one;
/// every frame each count reached so far runs its step once: the dark lamp goes and its lit
/// one comes on, at three left the tall man stands somewhere nearer, and at the last one the gate
/// swings open, <see cref="LevelWin"/> shows and a second later <see cref="CarON"/>.
/// </summary>
public sealed class SlenderZP : Component
{
    public bool mainCount6 = true, mainCount5 = true, mainCount4 = true, mainCount3 = true, mainCount2 = true, mainCount1 = true;

    [Required] public SceneObject SlenderMan1 = null!, SlenderMan2 = null!;
    [Required] public SceneObject ZapOFF1 = null!, ZapOFF2 = null!, ZapOFF3 = null!, ZapOFF4 = null!, ZapOFF5 = null!, ZapOFF6 = null!;
    [Required] public SceneObject ZapON1 = null!, ZapON2 = null!, ZapON3 = null!, ZapON4 = null!, ZapON5 = null!, ZapON6 = null!;
    [Required] public SceneObject Exite = null!;
    /// <summary>The clip on <see cref="Exite"/>'s player that opens it.</summary>
    public string DoorOpen = "DoorOpen";
    [Required] public SceneObject LevelWin = null!;
    [Required] public SceneObject CarON = null!;

    public static int Count(Nightreel.Engine.Game game) => game.Services.Get<MineLamps>().mainCount;

    protected override void OnStart()
    {
        SlenderMan1.SetActive(true);
        SlenderMan2.SetActive(false);
        Game.Services.Get<MineLamps>().mainCount = 7;
    }

    /// <summary>One more lamp lit; the count stops at none left.</summary>
    public void Lower()
    {
        var count = Game.Services.Get<MineLamps>();
        if (count.mainCount > 0) count.mainCount--;
    }

    protected override void OnUpdate()
    {
        int n = Count(Game);
        // A count that fell by two in one frame still runs both steps, in order.
        if (n <= 6 && mainCount6) { mainCount6 = false; Swap(ZapOFF1, ZapON1); }
        if (n <= 5 && mainCount5) { mainCount5 = false; Swap(ZapOFF2, ZapON2); }
        if (n <= 4 && mainCount4) { mainCount4 = false; Swap(ZapOFF3, ZapON3); }
        if (n <= 3 && mainCount3)
        {
            mainCount3 = false;
            Swap(ZapOFF4, ZapON4);
            Swap(SlenderMan1, SlenderMan2);
        }
        if (n <= 2 && mainCount2) { mainCount2 = false; Swap(ZapOFF5, ZapON5); }
        if (n <= 1 && mainCount1)
        {
            mainCount1 = false;
            if (Exite.GetComponent<AnimationPlayer>() is { } door)
            {
                door.Rewind(DoorOpen);
                door.Play(DoorOpen);
            }
            Swap(ZapOFF6, ZapON6);
            LevelWin.SetActive(true);
            StartSequence(Car(), "CarON");
        }
    }

    private IEnumerator Car()
    {
        yield return Wait.Seconds(1f);
        CarON.SetActive(true);
    }

    private static void Swap(SceneObject off, SceneObject on)
    {
        off.SetActive(false);
        on.SetActive(true);
    }
}
