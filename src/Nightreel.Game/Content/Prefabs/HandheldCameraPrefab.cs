/*
 * Builds the camera's interface under the given okno object, puts its sounds and lamp on the head,
 * and then hands the parts to one CineCamera component, which Build returns. Most indicators are
 * created hidden and passed on as separate objects, so each can be shown alone. Positions are
 * pixels on a 1280 by 720 layout counted from the top left. FollowShown, at the end, ties the
 * battery's frame to its fill, because the two are siblings and hiding one would leave the other
 * on screen.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Core;
using Nightreel.Game.HandheldCamera;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Content;

/// <summary>
/// The hand-held camera on the player's head and its display on the player's interface: the camera
/// button with its key, the battery and timer in the top right, and the viewfinder while recording.
/// </summary>
public static class HandheldCameraPrefab
{
    private static readonly Color Red = new(0.95f, 0.12f, 0.1f);
    private static readonly Color Pale = new(0.9f, 0.9f, 0.86f);
    /// <summary>
    /// Pale at 75 per cent opacity, for the secondary labels.
    /// </summary>
    private static readonly Color Dim = new(0.9f, 0.9f, 0.86f, 0.75f);

    /// <summary>
    /// The texts are Russian, English and Portuguese, in that order. Key names are written into
    /// them, so a changed binding has to be edited in all three.
    /// </summary>
    public static readonly Phrase CameraPrompt = new("C / Y: камера", "C / Y: camera", "C / Y: câmera");
    public static readonly Phrase RecordingPrompt = new(
        "C / Y: стоп    Z / RB: зум    N / LB: ночное видение",
        "C / Y: stop    Z / RB: zoom    N / LB: night vision",
        "C / Y: parar    Z / RB: zoom    N / LB: visão noturna");
    public static readonly Phrase StartingUp = new("камера включается...", "camera starting...", "câmera ligando...");

    public static CineCamera Build(SceneBuilder s, SceneObject head, Camera view, SceneObject okno)
    {
        var g = s.Game;
        var source = head.AddComponent<AudioSource>(a => a.Volume = 0.7f);
        var root = MenuWidgets.Fill(s, okno, "CameraHud").O;

        // What is on screen while the camera is down: its button and key.
        var button = MenuWidgets.Button(s, root, "ButtonCamera", 1060, 170, 200, 40).O;
        // Fully transparent, because the visible face is the CameraIdle panel inside. That panel
        // can be hidden on its own while the button object stays active.
        button.GetComponent<UiImage>()!.Color = new Color(0f, 0f, 0f, 0f);
        var idle = MenuWidgets.Panel(s, button, "CameraIdle", 0, 0, 200, 40, new Color(0.08f, 0.07f, 0.07f, 0.7f)).O;
        // The panel covers the whole button, so it must let clicks through or the button would
        // never get them.
        idle.GetComponent<UiImage>()!.BlocksClicks = false;
        LanguageSet.Build(s, idle, "ButtonCameraTexts").Text("ButtonCameraText", CameraPrompt, 0, 0, 200, 40, 20, color: Pale);

        // The display: battery, count and the recorded time.
        var batteryFrame = MenuWidgets.Panel(s, root, "BatteryFrame", 1120, 24, 74, 28, new Color(0.9f, 0.9f, 0.86f, 0.35f));
        // Placed relative to the frame: x = 74 is the frame's right edge, so the tip moves and
        // hides with it.
        MenuWidgets.Panel(s, batteryFrame, "BatteryTip", 74, 8, 5, 12, new Color(0.9f, 0.9f, 0.86f, 0.5f));
        // Leaves a 3 pixel border inside the 74 by 28 frame. It is a child of the root, not of the
        // frame, so the frame does not hide with it by itself.
        var battery = MenuWidgets.Panel(s, root, "BatteryIcon", 1123, 27, 68, 22).With<UiImage>(i =>
        {
            i.Color = Pale;
            i.Fill = FillMethod.Horizontal;
        });
        var counter = MenuWidgets.Text(s, root, "BatteryCounter", " 0", 1196, 22, 60, 32, 24, TextAlign.Left, Pale);
        var timer = MenuWidgets.Text(s, root, "TimerText", "00:00:00", 1060, 56, 196, 36, 26, TextAlign.Right, Pale);

        // The viewfinder while recording: the corners, the red REC and the keys.
        var look = MenuWidgets.Fill(s, root, "CameraLook").Inactive().O;
        Corners(s, look);
        var rec = MenuWidgets.Fill(s, root, "BB").Inactive().O;
        MenuWidgets.Panel(s, rec, "RecDot", 44, 34, 18, 18, Red);
        MenuWidgets.Text(s, rec, "RecText", "REC", 70, 26, 90, 34, 28, TextAlign.Left, Red);
        var frame = MenuWidgets.Fill(s, root, "BB1").Inactive().O;
        MenuWidgets.Text(s, frame, "Format", "SP", 44, 64, 160, 28, 20, TextAlign.Left, Dim);
        var keys = MenuWidgets.Fill(s, root, "BB2").Inactive().O;
        LanguageSet.Build(s, keys, "RecordingKeysTexts").Text("RecordingKeys", RecordingPrompt, 44, 100, 760, 28, 18, TextAlign.Left, Dim);
        var plus = MenuWidgets.Text(s, root, "Plus", "1x", 1150, 126, 50, 30, 22, TextAlign.Right, Dim).Object;
        var minus = MenuWidgets.Text(s, root, "Minus", "3x", 1206, 126, 50, 30, 22, TextAlign.Left, Dim).Object;
        // Text returns a visible label, so these are switched off here to match the layers that
        // are built inactive.
        plus.SetActive(false);
        minus.SetActive(false);
        var ic = MenuWidgets.Text(s, root, "IC", "IR", 1196, 96, 60, 30, 22, TextAlign.Right, Dim).Object;
        var icOff = MenuWidgets.Text(s, root, "ICOFF", "IR ON", 1150, 96, 106, 30, 22, TextAlign.Right, new Color(0.6f, 1f, 0.6f)).Object;
        ic.SetActive(false);
        icOff.SetActive(false);
        var upTexts = LanguageSet.Build(s, root, "CameraUP");
        upTexts.Text("CameraUPText", StartingUp, 440, 96, 400, 34, 22, color: Dim);
        // The holder contains the label of each language, so switching it off hides the text
        // whichever language is in use.
        var up = upTexts.Holder;
        up.SetActive(false);
        // Has no picture or text; it gives the CameraDOWN field a real object to refer to.
        var down = s.Object("CameraDOWN", root).Inactive().O;

        // The heartbeat of the horror effect, the hum and the infrared lamp of night vision.
        var heart = MenuWidgets.Panel(s, root, "Serdce", 170, 37, 14, 14, new Color(0.7f, 0.05f, 0.05f)).Inactive();
        heart.Add<AudioSource>(a => { a.Clip = SoundBank.Get("heartbeat"); a.Loop = true; a.PlayOnAwake = true; a.Volume = 0.8f; });
        var hum = s.Object("ICSaund", head).Inactive();
        hum.Add<AudioSource>(a => { a.Clip = SoundBank.Get("camera_hum"); a.Loop = true; a.PlayOnAwake = true; a.Volume = 0.25f; });
        // Moved 0.3 m along -Z from the head, the direction in which this game's figures look.
        var lamp = s.Object("PointL", head).At(0, 0, -0.3f).Inactive().PointLight(new Color(0.85f, 0.95f, 0.85f), 1.3f, 14f);

        // Comes after all the parts, since the setup only stores references to objects that
        // already exist.
        var camera = head.AddComponent<CineCamera>(c =>
        {
            c.PlayerCamera = view;
            c.PlayerCamera1 = view;
            // Read once, here, so the view must have its normal field of view before Build is
            // called.
            c.WideFieldOfView = view.FieldOfView;
            c.ButtonCamera = button;
            c.CameraLook = look;
            // The viewfinder layer serves as both CameraLook and CameraON, so hiding it through
            // one field hides it for the other.
            c.CameraON = look;
            c.CameraOFF = idle;
            c.BB = rec;
            c.BB1 = frame;
            c.BB2 = keys;
            c.Plus = plus;
            c.Minus = minus;
            c.IC = ic;
            c.ICOFF = icOff;
            c.CameraUP = up;
            c.CameraDOWN = down;
            c.Serdce = heart;
            c.ICSaund = hum;
            c.PointL = lamp;
            c.enable = SoundBank.Get("camera_on");
            c.disable = SoundBank.Get("camera_off");
            c.otherClip = SoundBank.Get("camera_zoom");
            c.otherClipV2 = SoundBank.Get("camera_zoom");
            c.gui.batteryIcon = battery;
            c.gui.batteryCounter = counter;
            c.gui.timerText = timer;
            // The Button component of the same object that is stored in ButtonCamera.
            c.gui.recordButton = button.GetComponent<Button>();
        });
        _ = source;
        // The battery's frame goes with its fill.
        battery.Object.AddComponent<FollowShown>(f => f.Other = batteryFrame);
        // Without the camera the button stays away; taking the camera up shows it.
        if (g.Settings.GetInt(StoredKeys.CameraCarried) != 1) button.SetActive(false);
        return camera;
    }

    /// <summary>
    /// Each corner is a horizontal and a vertical bar, L long and T thick, set M in from the edges.
    /// At the bottom right the horizontal one starts at (1200, 692) and the vertical one at (1252,
    /// 640), and both end at (1256, 696).
    /// </summary>
    private static void Corners(SceneBuilder s, SceneObject parent)
    {
        const float L = 56, T = 4, M = 24;
        var c = new Color(0.9f, 0.9f, 0.86f, 0.8f);
        (float x, float y, float w, float h)[] bars =
        {
            (M, M, L, T), (M, M, T, L),
            (1280 - M - L, M, L, T), (1280 - M - T, M, T, L),
            (M, 720 - M - T, L, T), (M, 720 - M - L, T, L),
            (1280 - M - L, 720 - M - T, L, T), (1280 - M - T, 720 - M - L, T, L),
        };
        // Gives the bars the names Corner0 to Corner7; the invariant culture keeps these the same
        // on every system.
        for (int i = 0; i < bars.Length; i++)
            MenuWidgets.Panel(s, parent, "Corner" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), bars[i].x, bars[i].y, bars[i].w, bars[i].h, c);
        // The two strokes cross at (640, 360), the middle of the layout: 628 + 24 / 2 and 359 + 2
        // / 2.
        MenuWidgets.Panel(s, parent, "CentreH", 628, 359, 24, 2, new Color(0.9f, 0.9f, 0.86f, 0.45f));
        MenuWidgets.Panel(s, parent, "CentreV", 639, 348, 2, 24, new Color(0.9f, 0.9f, 0.86f, 0.45f));
    }
}

/// <summary>Shows or hides another object with its own.</summary>
public sealed class FollowShown : Component
{
    /// <summary>
    /// May be left null, in which case showing and hiding do nothing more.
    /// </summary>
    public SceneObject? Other;

    protected override void OnEnable() { if (Exists(Other)) Other!.SetActive(true); }
    /// <summary>
    /// The check also covers an object destroyed before this one is disabled, as can happen when a
    /// scene is torn down.
    /// </summary>
    protected override void OnDisable() { if (Exists(Other)) Other!.SetActive(false); }
}
