using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;

namespace Nightreel.Game.LevelScripts;

/// <summary>
/// An object that burns away: once started its surfaces dissolve from the edges of a pattern with a glowing
/// rim, and after <see cref="LifeTime"/> seconds the member's end action runs (every frame until the object
/// is gone).
/// </summary>
public abstract class Dissolver : Component
{
    public string dissolveShader = "Dissolve";
    public Texture? dissolvePattern;
    public Color dissolveEmissionColor = new(1f, 0.45f, 0.1f);
    public float dissolveSpeed = 0.1f;
    public float LifeTime = 5.1f;
    public float RespawnTime;
    public float sliceAmount;
    public bool dissolve;
    public bool starts;

    public const string Power = "_DissolvePower", Thickness = "_DissolveEmissionThickness";
    public const string PatternOffsetX = "_DissolveTex_OffsetX", PatternOffsetY = "_DissolveTex_OffsetY";

    private readonly List<MeshRenderer> _renderers = new();

    /// <summary>False for a member that stays where it is once dissolved.</summary>
    protected virtual bool HasEnd => true;

    public float DissolvePower => _renderers.Count > 0 && _renderers[0].Material is { } m ? m.GetFloat(Power) : sliceAmount * 0.7833269f + 0.65f;

    protected override void OnUpdate()
    {
        if (starts)
        {
            starts = false;
            Begin();
        }
        if (!dissolve) return;
        float dt = Game.Time.DeltaTime;
        sliceAmount -= dt * dissolveSpeed;
        float power = sliceAmount * 0.7833269f + 0.65f;
        foreach (var r in _renderers) r.Material?.SetFloat(Power, power);
        if (power < 0.2f) dissolve = false;
        if (!HasEnd) return;
        RespawnTime += dt;
        if (RespawnTime > LifeTime) End();
    }

    private void Begin()
    {
        _renderers.Clear();
        Object.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var r in _renderers)
        {
            if (r.Material is null) continue;
            // Its own copy of the material, so the rest of the level keeps its surfaces.
            var m = r.Material.Copy(r.Material.Name + "_" + dissolveShader);
            m.SetFloat(Thickness, -0.05f);
            m.SetFloat(PatternOffsetX, Game.Random.Range(1f, 10f));
            m.SetFloat(PatternOffsetY, Game.Random.Range(1f, 10f));
            m.Emission = dissolveEmissionColor;
            m.SetFloat(Power, 0.65f);
            r.Material = m;
        }
        dissolve = true;
    }

    protected abstract void End();

    protected static void Show(SceneObject? o, bool on) { if (Exists(o)) o!.SetActive(on); }
    protected void RemoveSelf() { if (!Object.IsDestroyed) Game.Destroy(Object); }
    protected void Remove(SceneObject? o) { if (Exists(o)) Game.Destroy(o); }
}

/// <summary>Dissolves when asked (<c>SS</c>; <c>SSS</c> takes the request back) and then goes.</summary>
public sealed class DS : Dissolver
{
    public void SS() => starts = true;
    public void SSS() => starts = false;
    protected override void End() => RemoveSelf();
}

/// <summary>As <see cref="DS"/>; asking also silences <c>zvuk1</c>'s volume, and at the end <c>zvuk</c> is hidden.</summary>
public sealed class DS1 : Dissolver
{
    public SceneObject? zvuk1;
    public SceneObject? zvuk;

    public void SS()
    {
        if (Exists(zvuk1) && zvuk1!.GetComponent<Collider>() is { } c) c.Enabled = false;
        starts = true;
    }

    public void SSS() => starts = false;

    protected override void End() { Show(zvuk, false); RemoveSelf(); }
}

/// <summary>Dissolves from the start; at the end shows <c>Effect02</c> and takes <c>ObjectMonstr</c> away.</summary>
public sealed class DS02 : Dissolver
{
    public SceneObject? Effect02;
    public SceneObject? ObjectMonstr;

    protected override void OnStart() => starts = true;
    protected override void End() { Show(Effect02, true); Remove(ObjectMonstr); }
}

/// <summary>Dissolves from the start and goes.</summary>
public sealed class DSAvto : Dissolver
{
    protected override void OnStart() => starts = true;
    protected override void End() => RemoveSelf();
}

/// <summary>Dissolves from the start with <c>zvuk</c> shown, and goes.</summary>
public sealed class DSAvto1 : Dissolver
{
    public SceneObject? zvuk;

    protected override void OnStart() { Show(zvuk, true); starts = true; }
    protected override void End() => RemoveSelf();
}

/// <summary><c>Dislov</c> starts the dissolve 10 s later; at the end <c>Elena</c> is gone.</summary>
public sealed class DSMassage : Dissolver
{
    public SceneObject? Elena;

    public void Dislov() => StartSequence(Later(), "Dislov");

    private IEnumerator Later()
    {
        yield return Wait.Seconds(10f);
        starts = true;
    }

    protected override void End() => Remove(Elena);
}

/// <summary><c>Dislov</c> starts the dissolve at once with <c>zvuk</c> shown; at the end <c>Elena</c> is gone.</summary>
public sealed class DSMassageV2 : Dissolver
{
    public SceneObject? Elena;
    public SceneObject? zvuk;

    public void Dislov() { Show(zvuk, true); starts = true; }
    protected override void End() => Remove(Elena);
}

/// <summary>A dissolver started by the player's first entry into its volume.</summary>
public abstract class DissolveOnEntry : Dissolver
{
    public AudioSource? source;
    public AudioClip? flashLightClip;
    public SceneObject? zvuk;
    private bool _entered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_entered || !other.Object.CompareTag(GameTags.Player)) return;
        _entered = true;
        Entered();
        if (source is not null && flashLightClip is not null) source.PlayOneShot(flashLightClip);
        starts = true;
    }

    protected virtual void Entered() { }
    protected override void End() { Show(zvuk, false); RemoveSelf(); }
}

/// <summary>Hums <c>flashLightClipp</c> from the start; the player's first entry silences it and dissolves the object.</summary>
public sealed class DSTrigger : DissolveOnEntry
{
    public AudioSource? sourcee;
    public AudioClip? flashLightClipp;

    protected override void OnStart() { if (sourcee is not null && flashLightClipp is not null) sourcee.PlayOneShot(flashLightClipp); }
    protected override void Entered() => sourcee?.Stop();
}

/// <summary>The player's first entry dissolves it; then it goes.</summary>
public sealed class DVTriggerProsto : DissolveOnEntry
{
}

/// <summary>The player's first entry dissolves it, and what is left stays.</summary>
public sealed class DVTriggerNOT : DissolveOnEntry
{
    protected override bool HasEnd => false;
}

/// <summary>Each click on it starts the dissolve again.</summary>
public sealed class DVTest : Dissolver
{
    public SceneObject? zvuk;

    protected override void OnTapRelease() => starts = true;
    protected override void End() { Show(zvuk, false); RemoveSelf(); }
}
