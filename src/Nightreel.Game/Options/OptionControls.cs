using System.Globalization;
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.UI;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Options;

/// <summary>One button of a row of choices, with its chosen and unchosen looks.</summary>
public sealed record OptionChoice(SceneObject Button, SceneObject On, SceneObject Off)
{
    public Button Widget => Button.GetComponent<Button>()!;
}

/// <summary>
/// The desktop options on an options page: sliders and rows of choices tied to their settings. Showing
/// the page reads the stored values; a change is stored and applied at once.
/// </summary>
public sealed class DesktopOptionControls : Component
{
    private readonly List<(Slider slider, DesktopSetting setting, Label? value, bool percent)> _sliders = new();
    private readonly List<(OptionChoice[] choices, Func<int> chosen)> _rows = new();

    public void AddSlider(Slider slider, DesktopSetting setting, Label? value, bool percent)
    {
        _sliders.Add((slider, setting, value, percent));
        slider.OnValueChanged.AddListener(v =>
        {
            DesktopOptions.Write(Game, setting, v);
            ShowValue(value, setting.Clamp(v), percent);
        });
    }

    /// <summary>A row of choices for a setting whose values are 0, 1, 2...: choice i stores i.</summary>
    public void AddChoices(OptionChoice[] choices, DesktopSetting setting)
    {
        for (int i = 0; i < choices.Length; i++)
        {
            int value = i;
            choices[i].Widget.OnClick.AddListener(() =>
            {
                DesktopOptions.Write(Game, setting, value);
                Refresh();
            });
        }
        _rows.Add((choices, () => (int)DesktopOptions.Read(Game, setting)));
    }

    /// <summary>A row of choices whose buttons act elsewhere; <paramref name="chosen"/> says which one shows as chosen.</summary>
    public void AddIndicated(OptionChoice[] choices, Func<int> chosen)
    {
        foreach (var c in choices) c.Widget.OnClick.AddListener(Refresh);
        _rows.Add((choices, chosen));
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        foreach (var (slider, setting, value, percent) in _sliders)
        {
            float v = DesktopOptions.Read(Game, setting);
            slider.SetValueWithoutNotify(v);
            ShowValue(value, v, percent);
        }
        foreach (var (choices, chosen) in _rows)
        {
            int c = chosen();
            for (int i = 0; i < choices.Length; i++) Presets.Mark(i == c, choices[i].On, choices[i].Off);
        }
    }

    private static void ShowValue(Label? label, float v, bool percent)
    {
        if (label is null) return;
        label.Text = percent
            ? ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%"
            : ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture) + "°";
    }
}

/// <summary>
/// A key-binding button: it shows the action's key; clicked, it waits for the next key pressed and
/// binds it (Escape gives up). Every binding button shows the new keys at once, a swap included.
/// </summary>
public sealed class KeyRebinder : Component
{
    public string Action = "";
    [Required] public Label? Caption;
    /// <summary>Shown while waiting for a key.</summary>
    public SceneObject? Prompt;

    private bool _listening;

    protected override void OnCreate() => GetComponent<Button>()?.OnClick.AddListener(Listen);

    protected override void OnEnable() => Show();

    public void Listen()
    {
        _listening = true;
        if (Caption is not null) Caption.Text = "…";
        Prompt?.SetActive(true);
    }

    protected override void OnDisable() => Stop();

    protected override void OnUpdate()
    {
        if (!_listening) return;
        var key = Game.Input.DeviceKeyDown;
        if (key == Key.None) return;
        if (key != Key.Escape && Find() is { } action) KeyBindings.Bind(Game, action, key);
        Stop();
        var all = new List<KeyRebinder>();
        Game.World.FindObjectsOfType(all);
        foreach (var r in all) r.Show();
    }

    private void Stop()
    {
        _listening = false;
        Prompt?.SetActive(false);
        Show();
    }

    public void Show()
    {
        if (Caption is not null && !_listening && Find() is { } action) Caption.Text = KeyBindings.Name(KeyBindings.Bound(Game, action));
    }

    private KeyAction? Find()
    {
        foreach (var a in KeyBindings.All) if (a.Name == Action) return a;
        return null;
    }
}

/// <summary>Puts every key back to its default and shows it.</summary>
public sealed class KeyReset : Component
{
    protected override void OnCreate() => GetComponent<Button>()?.OnClick.AddListener(Reset);

    public void Reset()
    {
        KeyBindings.ResetAll(Game);
        var all = new List<KeyRebinder>();
        Game.World.FindObjectsOfType(all);
        foreach (var r in all) r.Show();
    }
}

/// <summary>The stored look sensitivity, shown by the main menu where the player's own presets are not.</summary>
public static class StoredSensitivity
{
    public static int Get(Nightreel.Engine.Game game) => game.Settings.GetInt(StoredKeys.LookSensitivity);

    public static void Set(Nightreel.Engine.Game game, int preset) => game.Settings.SetInt(StoredKeys.LookSensitivity, preset);
}

/// <summary>
/// A patch of the brightness check, shown as the window would draw that shade of the 3D picture at the
/// chosen brightness (the setting brightens the picture, not the widgets over it).
/// </summary>
public sealed class BrightnessPreview : Component
{
    /// <summary>The shade as the scene would have it at brightness 1.</summary>
    public Color Shade = new(0.035f, 0.035f, 0.04f);

    private UiImage? _image;
    private float _shown = float.NaN;

    protected override void OnCreate() => _image = GetComponent<UiImage>();

    protected override void OnUpdate()
    {
        float b = Game.Screen.Brightness;
        if (_image is null || b == _shown) return;
        _shown = b;
        // As the window does: above 1 a lift of the darks, below 1 a veil of black.
        float lift = b > 1f ? MathF.Floor((b - 1f) * 40f) / 255f : 0f, keep = b < 1f ? b : 1f;
        _image.Color = new Color(Shade.R * keep + lift, Shade.G * keep + lift, Shade.B * keep + lift);
    }
}
