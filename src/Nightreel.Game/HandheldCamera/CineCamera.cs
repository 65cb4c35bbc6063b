using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Input;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Player;
using Nightreel.Game.Settings;

namespace Nightreel.Game.HandheldCamera;

/// <summary>Which hand-held camera a game's scene uses: the first one made in it.</summary>
public sealed class CineCameraSlot
{
    public CineCamera? Instance;
}

/// <summary>
/// Max's hand-held cine camera. Recording starts after a 2 s start-up, drains the front battery of its
/// queue one unit a second, gives the picture the arcade-TV look and draws the layer "Monstr", so what
/// exists only on film shows; night vision, a two-step zoom and the pulsing horror effect ride on it.
/// C (gamepad Y) records and stops, Z (gamepad RB) zooms, N (gamepad LB) switches night vision.
/// </summary>
public sealed class CineCamera : Component, IHandheldCameraStore
{
    public const string keyBatteryCount = StoredKeys.BatteryCount;
    public const string keyBatteryCharge = StoredKeys.BatteryCharge;
    public const string keyTime = StoredKeys.CameraTime;
    public const float StartUpSeconds = 2f;

    public bool isActive;
    public CineCameraUI gui = new();
    public List<SceneObject?> objectsToSet = new();
    public List<SceneObject?> objectsToDelete = new();
    public List<SceneObject?> objectsToSetCameraON = new();
    [Required] public Camera? PlayerCamera;
    [Required] public Camera? PlayerCamera1;
    public SceneObject? OBJCamera1, OBJCamera2, OBJCamera3, CameraON, CameraOFF, CameraUP, CameraDOWN;
    public SceneObject? BB, BB1, BB2, Plus, Minus, IC, ICOFF, ICSaund, PointL, Serdce, CameraLook;
    /// <summary>The camera's own on-screen button; it takes no presses while the camera starts up, and the keys work only while it is shown.</summary>
    public SceneObject? ButtonCamera;
    public AudioClip? otherClip, otherClipV2, enable, disable;
    public SceneObject? Target;
    [MessageName(nameof(Target))] public string TargetMessage = "";
    [MessageName(nameof(Target))] public string TargetMessage2 = "";
    public SequenceHandle? coChangeFoV, coChangeFoM;
    /// <summary>The field of view without zoom, and zoomed in.</summary>
    public float WideFieldOfView = 60f, ZoomFieldOfView = 20f;

    /// <summary>Seconds recorded in all, across levels.</summary>
    public float time;

    public readonly GameEvent<int> OnBatteryCountUpdate = new();
    public readonly GameEvent<float> OnBatteryEnergyUpdate = new();
    public readonly GameEvent<float> OnCameraTimeUpdate = new();
    public readonly GameEvent OnStopCameraRecord = new();

    // The front battery is the one in use.
    private readonly List<Battery> batteryHolder = new();
    private AudioSource? _source;
    private bool _startingUp;
    private bool _nightVision;
    private float? _shadowBeforeNightVision;

    private static readonly (bool on, float seconds)[] PulseSteps =
    {
        (false, 1.5f), (true, 0.2f), (false, 1.3f), (true, 0.4f), (false, 1.2f), (true, 0.3f), (false, 25f),
    };

    /// <summary>The scene's hand-held camera, when it has one.</summary>
    public static CineCamera? InstanceIn(Nightreel.Engine.Game game)
    {
        var slot = game.Services.Get<CineCameraSlot>();
        return Exists(slot.Instance) ? slot.Instance : null;
    }

    public CineCamera? Instance => InstanceIn(Game);

    public int BatteryCount => batteryHolder.Count;
    public bool CanRecord => !isActive && batteryHolder.Count > 0;
    /// <summary>Between the press and the moment the recording runs.</summary>
    public bool IsStartingUp => _startingUp;
    public bool NightVision => _nightVision;
    /// <summary>The charge of the battery in use, in units; 0 without one.</summary>
    public float FrontCharge => batteryHolder.Count > 0 ? batteryHolder[0].Energy : 0f;

    protected override void OnCreate()
    {
        var slot = Game.Services.Get<CineCameraSlot>();
        if (!Exists(slot.Instance)) slot.Instance = this;
    }

    protected override void OnDestroy()
    {
        var slot = Game.Services.Get<CineCameraSlot>();
        if (slot.Instance == this) slot.Instance = null;
    }

    protected override void OnStart()
    {
        _source = GetComponent<AudioSource>();
        Load();
        gui.Init(this);
    }

    protected override void OnUpdate()
    {
        if (!Exists(ButtonCamera) || !ButtonCamera!.ActiveInHierarchy || GamePause.IsPaused(Game)) return;
        var input = Game.Input;
        if (input.GetKeyDown(Key.C)) gui.ChangeRecordState();
        if (!isActive) return;
        if (input.GetKeyDown(Key.Z))
        {
            if (FieldOfView == WideFieldOfView) PlusS();
            else MinusS();
        }
        if (input.GetKeyDown(Key.N))
        {
            if (_nightVision) ICEffectOFF();
            else ICEffect();
        }
    }

    // ---- the battery queue ----

    public void AddBattery(Battery battery)
    {
        batteryHolder.Add(battery);
        OnBatteryCountUpdate.Invoke(batteryHolder.Count);
    }

    public void Save()
    {
        var keys = Game.Settings;
        keys.SetFloat(keyTime, time);
        keys.SetInt(keyBatteryCount, batteryHolder.Count);
        if (batteryHolder.Count > 0) keys.SetFloat(keyBatteryCharge, batteryHolder[0].Energy);
        keys.Commit();
    }

    /// <summary>
    /// Takes the stored batteries and time. A level's start battery may already be queued when this runs,
    /// so the stored ones go in front of it rather than replacing it.
    /// </summary>
    public void Load()
    {
        var keys = Game.Settings;
        if (keys.HasKey(keyBatteryCount))
        {
            int count = keys.GetInt(keyBatteryCount);
            if (count > 0)
            {
                const int Most = 1000;
                if (count > Most)
                {
                    Game.Log.Warn("The stored battery count " + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is more than the camera can hold; it holds " + Most.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
                    count = Most;
                }
                var loaded = new Battery[count];
                for (int i = 0; i < count; i++) loaded[i] = new Battery();
                float charge = keys.HasKey(keyBatteryCharge) ? keys.GetFloat(keyBatteryCharge) : 0f;
                loaded[0].Energy = float.IsFinite(charge) ? Math.Clamp(charge, 0f, Battery.capacity) : 0f;
                batteryHolder.InsertRange(0, loaded);
                OnBatteryCountUpdate.Invoke(batteryHolder.Count);
            }
        }
        if (keys.HasKey(keyTime))
        {
            float t = keys.GetFloat(keyTime);
            time = float.IsFinite(t) && t >= 0f ? t : 0f;
        }
    }

    public void ClearSave()
    {
        var keys = Game.Settings;
        if (keys.HasKey(keyBatteryCharge)) keys.DeleteKey(keyBatteryCharge);
        if (keys.HasKey(keyBatteryCount)) keys.DeleteKey(keyBatteryCount);
        if (keys.HasKey(keyTime)) keys.DeleteKey(keyTime);
        keys.Commit();
    }

    // The drain runs at the end of each frame while recording, one frame's time at a time.
    private IEnumerator Record()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            while (batteryHolder.Count == 0 || batteryHolder[0].Energy <= 0f)
            {
                if (batteryHolder.Count > 0)
                {
                    batteryHolder.RemoveAt(0);
                    OnBatteryCountUpdate.Invoke(batteryHolder.Count);
                }
                if (batteryHolder.Count == 0)
                {
                    RunOut();
                    yield break;
                }
            }
            float dt = Game.Time.DeltaTime;
            time += dt;
            OnCameraTimeUpdate.Invoke(time);
            var battery = batteryHolder[0];
            battery.Energy -= dt;
            OnBatteryEnergyUpdate.Invoke(battery.DischargePrecent());
        }
    }

    private void RunOut()
    {
        isActive = false;
        if (OnStopCameraRecord.ListenerCount > 0)
        {
            OnStopCameraRecord.Invoke();
            // The REC marks go too: left on, they would tell of a recording the empty camera is not making.
            ShutDown();
        }
        PlayOneShot(disable);
    }

    // ---- recording ----

    /// <summary>The camera's own button: stops a recording, or starts one when there is a battery.</summary>
    public void ChangeRecordState1()
    {
        if (!CanRecord) StopRecord();
        else if (!isActive) StartRecord();
    }

    public void StartRecord()
    {
        // A second press while the camera starts up would start a second drain.
        if (isActive || _startingUp || batteryHolder.Count == 0) return;
        _startingUp = true;
        SetButton(false);
        SceneObjects.Hide(BB, BB1, IC, Plus, Minus, ICOFF, BB2);
        StartSequence(StartUp(), "StartUp");
        SceneObjects.Show(CameraUP);
        PlayOneShot(enable);
    }

    private IEnumerator StartUp()
    {
        yield return Wait.Seconds(StartUpSeconds);
        _startingUp = false;
        StartSequence(Record(), "Record");
        SceneObjects.Show(CameraLook);
        isActive = true;
        SceneObjects.Show(BB, BB1, IC, Plus, Minus, BB2);
        PlayerCamera?.SetFilter(CameraFilter.ArcadeTv, true);
        if (PlayerCamera1 is not null) PlayerCamera1.CullingMask |= 1 << GameLayers.Monstr;
        Send(TargetMessage);
        SceneObjects.Show(OBJCamera1, OBJCamera2, OBJCamera3, CameraON);
        SceneObjects.Hide(CameraOFF, CameraUP);
        SetButton(true);
        foreach (var o in objectsToSetCameraON) SceneObjects.Show(o);
        if (Game.Settings.GetInt(StoredKeys.CameraHorror) == 1) StartEffect();
        else StopEffect();
    }

    public void StopRecord()
    {
        if (!isActive) return;
        StopSequence("Record");
        isActive = false;
        PlayOneShot(disable);
        ShutDown();
        OnStopCameraRecord.Invoke();
    }

    private void ShutDown()
    {
        PlayerCamera?.SetFilter(CameraFilter.ArcadeTv, false);
        PlayerCamera?.SetFilter(CameraFilter.Thermal, false);
        foreach (var o in objectsToSetCameraON) SceneObjects.Hide(o);
        if (PlayerCamera1 is not null) PlayerCamera1.CullingMask &= ~(1 << GameLayers.Monstr);
        Send(TargetMessage2);
        NightVisionObjects(false);
        SceneObjects.Hide(OBJCamera1, OBJCamera2, OBJCamera3, CameraON);
        SceneObjects.Show(CameraOFF);
        SceneObjects.Hide(IC, ICOFF, PointL, ICSaund, Plus, Minus, BB, BB1, BB2);
        SceneObjects.Show(CameraDOWN);
        SceneObjects.Hide(CameraLook);
        FieldOfView = WideFieldOfView;
        StopSequence(coChangeFoV);
        coChangeFoV = null;
        StopSequence("Lower");
        StartSequence(Lower(), "Lower");
        StopEffect();
    }

    private IEnumerator Lower()
    {
        yield return Wait.Seconds(1f);
        SceneObjects.Hide(CameraDOWN);
    }

    // ---- the horror effect ----

    public void StartEffect()
    {
        if (!isActive) return;
        PlayerCamera?.SetFilter(CameraFilter.VhsTelevision, true);
        SceneObjects.Show(Serdce);
        StopSequence("Pulse");
        StartSequence(Pulse(), "Pulse");
    }

    public void StopEffect()
    {
        PlayerCamera?.SetFilter(CameraFilter.VhsTelevision, false);
        SceneObjects.Hide(Serdce);
        StopSequence("Pulse");
    }

    private IEnumerator Pulse()
    {
        yield return Wait.Seconds(0.5f);
        foreach (var (on, seconds) in PulseSteps)
        {
            if (on && !isActive) yield break;
            PlayerCamera?.SetFilter(CameraFilter.VhsTelevision, on);
            if (on) SceneObjects.Show(Serdce);
            else SceneObjects.Hide(Serdce);
            yield return Wait.Seconds(seconds);
        }
        if (Game.Settings.GetInt(StoredKeys.CameraHorror) == 1) StartEffect();
        else StopEffect();
    }

    // ---- night vision ----

    public void ICEffect()
    {
        SceneObjects.Show(ICSaund, PointL);
        SceneObjects.Hide(IC);
        SceneObjects.Show(ICOFF);
        PlayerCamera?.SetFilter(CameraFilter.Thermal, true);
        foreach (var o in objectsToSet) SceneObjects.Show(o);
        // Shadows go while the infrared lamp lights the view; what they were comes back with it off.
        _shadowBeforeNightVision ??= Game.Quality.ShadowDistance;
        Game.Quality.ShadowDistance = 0f;
        foreach (var o in objectsToDelete) SceneObjects.Hide(o);
        _nightVision = true;
    }

    public void ICEffectOFF()
    {
        SceneObjects.Hide(ICSaund, PointL);
        SceneObjects.Show(IC);
        SceneObjects.Hide(ICOFF);
        PlayerCamera?.SetFilter(CameraFilter.Thermal, false);
        NightVisionObjects(false);
    }

    private void NightVisionObjects(bool on)
    {
        foreach (var o in objectsToSet) if (on) SceneObjects.Show(o); else SceneObjects.Hide(o);
        if (_shadowBeforeNightVision is { } shadow) Game.Quality.ShadowDistance = shadow;
        _shadowBeforeNightVision = null;
        foreach (var o in objectsToDelete) if (on) SceneObjects.Hide(o); else SceneObjects.Show(o);
        _nightVision = on;
    }

    // ---- zoom ----

    private Camera? ViewCamera => Camera.Main(Game) ?? PlayerCamera;

    /// <summary>The drawing camera's field of view.</summary>
    public float FieldOfView
    {
        get => ViewCamera?.FieldOfView ?? WideFieldOfView;
        set { if (ViewCamera is { } c) c.FieldOfView = value; }
    }

    public void PlusS()
    {
        if (FieldOfView != WideFieldOfView) return;
        Play(otherClip);
        ChangeFoV(1f, ZoomFieldOfView);
    }

    public void MinusS()
    {
        if (FieldOfView != ZoomFieldOfView) return;
        Play(otherClipV2);
        ChangeFoM(1f, WideFieldOfView);
    }

    public void ChangeFoV(float duration, float value)
    {
        StopSequence(coChangeFoV);
        coChangeFoV = StartSequence(Zoom(duration, value));
    }

    public void ChangeFoM(float duration, float value)
    {
        StopSequence(coChangeFoM);
        coChangeFoM = StartSequence(Zoom(duration, value));
    }

    private IEnumerator Zoom(float duration, float value)
    {
        float from = FieldOfView, t = 0f;
        while (t < duration)
        {
            t = MathF.Min(duration, t + Game.Time.DeltaTime);
            FieldOfView = t >= duration ? value : from + (value - from) * (t / duration);
            if (t < duration) yield return null;
        }
    }

    // ---- small helpers ----

    private void Send(string method)
    {
        if (method.Length > 0 && Exists(Target)) Target!.RunMethod(method);
    }

    private void SetButton(bool on)
    {
        if (!Exists(ButtonCamera)) return;
        SceneObjects.SetCollider(ButtonCamera, on);
        if (ButtonCamera!.GetComponent<Button>() is { } b) b.Interactable = on;
    }

    private void PlayOneShot(AudioClip? clip)
    {
        if (clip is not null) _source?.PlayOneShot(clip);
    }

    private void Play(AudioClip? clip)
    {
        if (clip is null || _source is null) return;
        _source.Clip = clip;
        _source.Play();
    }
}
