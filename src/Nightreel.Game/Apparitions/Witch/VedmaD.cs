using Nightreel.Engine;

namespace Nightreel.Game.Apparitions.Witch;

/// <summary>The souls still to be set free in the chapel, shared by every counter of the game.</summary>
public sealed class SoulCount
{
    public int mainCount = 6;
}

/// <summary>
/// The six souls of the chapel. Each soul taken (<see cref="Picap1"/> .. <see cref="Picap6"/>) lowers the
/// shared count, leaves its glow where it was and moves the counter on the screen; the first wakes the
/// witch and the sixth opens the way out.
/// </summary>
public sealed class VedmaD : Component
{
    public bool mainCount6 = true, mainCount5 = true, mainCount4 = true, mainCount3 = true, mainCount2 = true, mainCount1 = true;

    [Required] public SceneObject VedmaAI = null!;
    [Required] public SceneObject DushiOpen = null!;
    [Required] public SceneObject OknoStart = null!;
    [Required] public SceneObject Okno6_1 = null!, Okno6_2 = null!, Okno6_3 = null!, Okno6_4 = null!, Okno6_5 = null!, Okno6_6 = null!;
    [Required] public SceneObject Dusha01 = null!, Dusha02 = null!, Dusha03 = null!, Dusha04 = null!, Dusha05 = null!, Dusha06 = null!;
    [Required] public SceneObject D01 = null!, D02 = null!, D03 = null!, D04 = null!, D05 = null!, D06 = null!;
    [Required] public SceneObject DroopDusha = null!;
    [Required] public SceneObject DoorOpen = null!;
    [Required] public SceneObject Exite = null!;
    [Required] public SceneObject LevelWin = null!;

    public static int Count(Nightreel.Engine.Game game) => game.Services.Get<SoulCount>().mainCount;

    protected override void OnStart() => Game.Services.Get<SoulCount>().mainCount = 7;

    public void Picap1() => Take(Dusha01, D01);
    public void Picap2() => Take(Dusha02, D02);
    public void Picap3() => Take(Dusha03, D03);
    public void Picap4() => Take(Dusha04, D04);
    public void Picap5() => Take(Dusha05, D05);
    public void Picap6() => Take(Dusha06, D06);

    private void Take(SceneObject soul, SceneObject drop)
    {
        Game.Services.Get<SoulCount>().mainCount--;
        var glow = Game.World.Instantiate(DroopDusha, drop.Transform.Position, System.Numerics.Quaternion.Identity);
        glow.SetActive(true);
        soul.SetActive(false);
        CubePicapOK();
    }

    public void CubePicapOK()
    {
        switch (Count(Game))
        {
            case 6 when mainCount6:
                mainCount6 = false;
                VedmaAI.SetActive(true);
                DushiOpen.SetActive(true);
                OknoStart.SetActive(false);
                Okno6_1.SetActive(true);
                break;
            case 5 when mainCount5: mainCount5 = false; Swap(Okno6_1, Okno6_2); break;
            case 4 when mainCount4: mainCount4 = false; Swap(Okno6_2, Okno6_3); break;
            case 3 when mainCount3: mainCount3 = false; Swap(Okno6_3, Okno6_4); break;
            case 2 when mainCount2: mainCount2 = false; Swap(Okno6_4, Okno6_5); break;
            case 1 when mainCount1:
                mainCount1 = false;
                Swap(Okno6_5, Okno6_6);
                DoorOpen.SetActive(false);
                Exite.SetActive(true);
                LevelWin.SetActive(true);
                break;
        }
    }

    private static void Swap(SceneObject off, SceneObject on)
    {
        off.SetActive(false);
        on.SetActive(true);
    }
}
