using System.Collections;
using System.Globalization;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.UI;
using Nightreel.Game.Options;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Effects.Quakes;

/// <summary>The game's one shake counter, kept across scenes.</summary>
public sealed class ShakeSlot
{
    public Shake? Instance;
}

/// <summary>
/// Counts how often the player shook the device, at most once in every <see cref="measuredPeriod"/>, and
/// keeps the count in the stored settings between runs. On a computer the shake is the device's motion
/// where the host reports one (<c>Input.Acceleration</c>, in units of gravity) or the bound shake key
/// (<see cref="KeyBindings.Shake"/>, K unless rebound) held down. The first one made lives on through
/// scene changes; a later one (the menu built again) hands its label to it and goes.
/// </summary>
public sealed class Shake : Component
{
    /// <summary>The pull, in units of gravity, that the shake key stands for.</summary>
    public const float KeyShake = 2f;

    public float measuredPeriod = 0.5f;
    public float accelerationThreshold = 1.2f;
    public ShakeView? view;

    private float timer;
    private readonly Stack<Vector3> events = new(128);
    private int accelerationCounter;
    private bool _isInstance;

    /// <summary>Told the new count whenever it changes.</summary>
    public Action<int>? Listener;

    public static Shake? InstanceIn(Nightreel.Engine.Game game) => game.Services.Find<ShakeSlot>()?.Instance;

    public int AccelerationCounter
    {
        get => accelerationCounter;
        set
        {
            accelerationCounter = value;
            // Kept in the store at once (written to disk with it); Save also writes the file.
            if (_isInstance) Game.Settings.SetInt(StoredKeys.AccelerationCounter, value);
            Listener?.Invoke(value);
        }
    }

    protected override void OnCreate()
    {
        var slot = Game.Services.Get<ShakeSlot>();
        if (slot.Instance is { IsDestroyed: false } instance && instance != this)
        {
            // The live counter takes this scene's label; this one goes without a word to the stored count.
            if (view is not null) instance.Show(view);
            Game.Destroy(Object);
            return;
        }
        Load();
        slot.Instance = this;
        _isInstance = true;
        World.MakePersistent(Object);
        if (view is not null) Show(view);
    }

    protected override void OnStart() { if (_isInstance) StartSequence(Measure(), "Measure"); }

    private void Show(ShakeView label)
    {
        view = label;
        label.Initialize(this);
    }

    protected override void OnDestroy()
    {
        if (!_isInstance) return;
        Save();
        var slot = Game.Services.Find<ShakeSlot>();
        if (slot is not null && slot.Instance == this) slot.Instance = null;
    }

    protected override void OnApplicationPause(bool paused) { if (paused && _isInstance) Save(); }

    private IEnumerator Measure()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Gather();
            timer += Game.Time.DeltaTime;
            if (timer > measuredPeriod)
            {
                while (events.Count > 0)
                {
                    if (events.Pop().Length() > accelerationThreshold)
                    {
                        AccelerationCounter = accelerationCounter + 1;
                        break;
                    }
                }
                timer = 0f;
                events.Clear();
            }
        }
    }

    private void Gather()
    {
        var input = Game.Input;
        events.Push(input.Acceleration);
        if (input.GetKey(KeyBindings.Shake.Default)) events.Push(new Vector3(0, 0, -KeyShake));
    }

    public void Load()
    {
        if (Game.Settings.HasKey(StoredKeys.AccelerationCounter)) accelerationCounter = Game.Settings.GetInt(StoredKeys.AccelerationCounter);
    }

    public void Save()
    {
        Game.Settings.SetInt(StoredKeys.AccelerationCounter, accelerationCounter);
        Game.Settings.Commit();
    }

    public void ResetCounter()
    {
        AccelerationCounter = 0;
        Game.Settings.DeleteKey(StoredKeys.AccelerationCounter);
    }
}

/// <summary>The shake counter's label.</summary>
public sealed class ShakeView : Component
{
    [Required] public Label? counter;

    public void Initialize(Shake shake)
    {
        UpdateText(shake.AccelerationCounter);
        shake.Listener = UpdateText;
    }

    public void UpdateText(int count)
    {
        if (Exists(counter)) counter!.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
