using System.Collections;
using System.Numerics;
using Nightreel.Engine;

namespace Nightreel.Game.Lights;

/// <summary>A lamp that burns for a while after the scene starts and then dies.</summary>
public sealed class LampCrash : Component
{
    public SceneObject? LampGorit;
    public SceneObject? LampOFF;
    public float vremya;

    protected override void OnStart() => StartSequence(Run(), "LampCrash");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(vremya);
        Timers.Show(LampGorit, false);
        Timers.Show(LampOFF, true);
    }
}

/// <summary>Two lamps of the house's hall that die one after the other as the visit begins.</summary>
public sealed class LampL5 : Component
{
    public SceneObject? L1ON, L1OFF, L2ON, L2OFF;

    protected override void OnStart() => StartSequence(Run(), "LampL5");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(0.5f);
        Timers.Show(L1ON, false);
        Timers.Show(L1OFF, true);
        yield return Wait.Seconds(1.5f);
        Timers.Show(L2ON, false);
        Timers.Show(L2OFF, true);
    }
}

/// <summary>Shows <c>OBJ</c> <c>Vrema</c> seconds after the scene starts.</summary>
public sealed class Sparks04 : Component
{
    public float Vrema;
    public SceneObject? OBJ;

    protected override void OnStart() => StartSequence(Timers.After(Vrema, OBJ, true), "Sparks04");
}

/// <summary>Hides <c>OBJ</c> <c>Vrema</c> seconds after the scene starts.</summary>
public sealed class SparksFalse : Component
{
    public float Vrema;
    public SceneObject? OBJ;

    protected override void OnStart() => StartSequence(Timers.After(Vrema, OBJ, false), "SparksFalse");
}

/// <summary>Shows <c>OBJ</c> <c>Vrema</c> seconds after something is picked up.</summary>
public sealed class SparkLicensed : Component
{
    public float Vrema;
    public SceneObject? OBJ;

    public void Picap() => StartSequence(Timers.After(Vrema, OBJ, true), "SparkLicensed");
}

/// <summary>Shows <c>OBJ</c> after <c>Vrema</c> seconds and <c>OBJ1</c> 3.1 s after that.</summary>
public sealed class SparkIgor : Component
{
    public float Vrema;
    public SceneObject? OBJ, OBJ1;

    protected override void OnStart()
    {
        LevelScripts.ScriptKit.Prepare(OBJ1);
        StartSequence(Run(), "SparkIgor");
    }

    private IEnumerator Run()
    {
        yield return Wait.Seconds(Vrema);
        Timers.Show(OBJ, true);
        yield return Wait.Seconds(3.1f);
        Timers.Show(OBJ1, true);
    }
}

/// <summary>Shows <c>OBJTrue</c> after <c>Vrema1</c> seconds and, on its own clock, hides <c>OBJFalse</c> after <c>Vrema</c>.</summary>
public class Sparks05 : Component
{
    public float Vrema, Vrema1;
    public SceneObject? OBJTrue, OBJFalse;

    protected override void OnStart()
    {
        StartSequence(Timers.After(Vrema1, OBJTrue, true), "SparksTrue");
        StartSequence(EndFalse(), "SparksFalse");
    }

    private IEnumerator EndFalse()
    {
        yield return Wait.Seconds(Vrema);
        End(OBJFalse);
    }

    protected virtual void End(SceneObject? o) => Timers.Show(o, false);
}

/// <summary>As <see cref="Sparks05"/>, but <c>OBJFalse</c> is taken out of the scene.</summary>
public sealed class Sparks06Des : Sparks05
{
    protected override void End(SceneObject? o) { if (Exists(o)) Game.Destroy(o); }
}

/// <summary>A burst of sparks that takes itself away after <c>LifeTime</c> seconds of physics steps.</summary>
public class Sparks01 : Component
{
    public float LifeTime = 5.1f;
    public float RespawnTime;

    private bool _done;

    protected override void OnFixedUpdate()
    {
        if (_done) return;
        RespawnTime += Game.Time.FixedDeltaTime;
        if (RespawnTime <= LifeTime) return;
        // Removal happens at the end of the frame; a second step of the same frame must not act again.
        _done = true;
        BeforeRemoval();
        Game.Destroy(Object);
    }

    protected virtual void BeforeRemoval() { }
}

/// <summary>As <see cref="Sparks01"/>, and it leaves a copy of <c>WeaponDroop</c> where <c>PlayerS</c> stands.</summary>
public sealed class Sparks01I : Sparks01
{
    public SceneObject? PlayerS;
    public SceneObject? WeaponDroop;

    private SceneObject? _dropped;

    // The copy is made hidden as the level starts, so that the moment it drops makes nothing.
    protected override void OnStart()
    {
        if (!Exists(WeaponDroop)) return;
        _dropped = Game.World.Instantiate(WeaponDroop!);
        _dropped.SetActive(false);
    }

    protected override void BeforeRemoval()
    {
        if (!Exists(_dropped) || !Exists(PlayerS)) return;
        _dropped!.Transform.Position = PlayerS!.Transform.Position;
        _dropped.Transform.Rotation = Quaternion.Identity;
        _dropped.SetActive(true);
    }
}

internal static class Timers
{
    public static void Show(SceneObject? o, bool on)
    {
        if (o is not null && !o.IsDestroyed) o.SetActive(on);
    }

    public static IEnumerator After(float seconds, SceneObject? o, bool on)
    {
        yield return Wait.Seconds(seconds);
        Show(o, on);
    }
}
