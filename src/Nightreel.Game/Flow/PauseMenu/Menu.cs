/*
 * Runs the pause menu by switching panel objects on and off, with the stored settings as the link
 * between its parts. On start it captions the used save slots, puts the sliders at their stored
 * positions and applies the options that have a stored value. Moving a slider afterwards changes
 * only its label; SaveOptions stores the values and applies them. Loading a slot or restarting
 * first writes the loading flag, then hands over to LoadScene, whose sequence loads the scene and
 * whose update stretches the bar. Each frame also refreshes the clock and the pointer highlight
 * while they are visible.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.UI;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow;

/// <summary>
/// The pause menu's panels, its save-slot loading and its options (volume, graphics quality and
/// resolution sliders), with a clock on the menu.
/// </summary>
public sealed class Menu : Component
{
    public UiRect? Obvod, Obvod2;
    [Required] public SceneObject? MenuParentObject;
    [Required] public SceneObject? OptionsParentObject;
    [Required] public SceneObject? CreditsParentObject;
    [Required] public SceneObject? SaveLoadParentObject;
    public Label? TextTime;
    public AudioSource? Sound;
    public AudioClip? UnderLineClip;
    public AudioClip? ClickClip;

    public Slider? SliderSound, SliderGraph, SliderResolut;
    /// <summary>
    /// The index is the slot number used to build the stored keys, so reordering the labels
    /// attaches them to different saves.
    /// </summary>
    public Label?[] ButtonsSaved = System.Array.Empty<Label?>();
    [Required] public LoadScene? _LoadScene;
    public SceneObject? LoadParentObject;
    public SceneObject? FoneLoad;

    /// <summary>Texts beside the sliders that say what each position means.</summary>
    public Label? SoundValue, GraphValue, ResolutionValue;
    /// <summary>The quality level names 0 to 5 in the player's language.</summary>
    public string[] QualityNames = System.Array.Empty<string>();

    /// <summary>Buttons that move a highlight under their text while the pointer is over them: <see cref="Obvod"/> for those before <see cref="FirstOfObvod2"/>, <see cref="Obvod2"/> for the rest.</summary>
    public Button?[] Highlighted = System.Array.Empty<Button?>();
    /// <summary>
    /// Index of the first button that uses the second highlight. With 4, buttons 0 to 3 move Obvod
    /// and 4 onwards move Obvod2; the default sends them all to Obvod.
    /// </summary>
    public int FirstOfObvod2 = int.MaxValue;

    /// <summary>
    /// Minute of the day last written to the clock; -1 matches no real minute, so the first visible
    /// update always writes the text.
    /// </summary>
    private int _shownMinute = -1;
    /// <summary>
    /// The button under the pointer at the last check, kept so that the highlight moves and sounds
    /// once per entry and not every frame.
    /// </summary>
    private Button? _pointed;
    private UiImage? _obvodImage, _obvod2Image;
    private float _obvodAlpha, _obvod2Alpha;

    protected override void OnStart()
    {
        _obvodImage = Obvod?.GetComponent<UiImage>();
        _obvod2Image = Obvod2?.GetComponent<UiImage>();
        // The designed opacity has to be remembered before the first update, because ShowAway
        // overwrites the image's alpha with 0 while the highlight is at home.
        _obvodAlpha = _obvodImage?.Color.A ?? 0f;
        _obvod2Alpha = _obvod2Image?.Color.A ?? 0f;
        var keys = Game.Settings;
        // Only slots with a nonzero saved flag get a caption; the others keep the text they
        // already have.
        for (int n = 0; n < ButtonsSaved.Length; n++)
            if (keys.GetInt(StoredKeys.Saved(n)) != 0 && ButtonsSaved[n] is { } caption)
                caption.Text = SlotKeys.Caption(keys.GetString(StoredKeys.TimeSave(n)));

        ShowStoredOptions();
        // An option is applied only if its key exists, so a setting the player never saved leaves
        // the running game as it is.
        ApplyStored(keys.HasKey(StoredKeys.SoundSlider), keys.HasKey(StoredKeys.GraphicsSlider), keys.HasKey(StoredKeys.ResolutionSlider));
        SliderSound?.OnValueChanged.AddListener(ShowSound);
        SliderGraph?.OnValueChanged.AddListener(ShowGraph);
        SliderResolut?.OnValueChanged.AddListener(ShowResolution);
    }

    /// <summary>
    /// Puts the sliders back to what is stored, dropping moves that were not applied (the menu closed
    /// with the back key). Only what the player has chosen is applied; until then the sliders show the
    /// game as it runs.
    /// </summary>
    public void ShowStoredOptions()
    {
        var keys = Game.Settings;
        SliderSound?.SetValueWithoutNotify(keys.HasKey(StoredKeys.SoundSlider) ? keys.GetFloat(StoredKeys.SoundSlider) : Game.Audio.MasterVolume);
        SliderGraph?.SetValueWithoutNotify(keys.HasKey(StoredKeys.GraphicsSlider) ? keys.GetFloat(StoredKeys.GraphicsSlider) : Game.Quality.Level - 1);
        SliderResolut?.SetValueWithoutNotify(keys.HasKey(StoredKeys.ResolutionSlider) ? keys.GetFloat(StoredKeys.ResolutionSlider) : ResolutionPosition(Game.Screen.Width, Game.Screen.Height));
        // The sliders were set without notifying their listeners, so the labels must be refreshed
        // by hand.
        if (SliderSound is not null) ShowSound(SliderSound.Value);
        if (SliderGraph is not null) ShowGraph(SliderGraph.Value);
        if (SliderResolut is not null) ShowResolution(SliderResolut.Value);
    }

    private void ShowSound(float v)
    {
        if (SoundValue is not null) SoundValue.Text = ((int)MathF.Round(v * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    private void ShowGraph(float v)
    {
        // Slider positions lie one below the quality level: -1 means level 0 and 4 means level 5.
        // Halves round to even as in ApplyStored, so 1.5 gives level 2 in both places.
        int level = Math.Clamp((int)MathF.Round(v + 1f, MidpointRounding.ToEven), 0, 5);
        if (GraphValue is not null && level < QualityNames.Length) GraphValue.Text = QualityNames[level];
    }

    private void ShowResolution(float v)
    {
        // A position without a screen size, such as 1.5, fails the pattern and leaves the old text
        // standing.
        if (ResolutionValue is not null && Resolution(v) is var (w, h))
            ResolutionValue.Text = w.ToString(System.Globalization.CultureInfo.InvariantCulture) + " × " + h.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnUpdate()
    {
        if (TextTime is not null && TextTime.Object.ActiveInHierarchy)
        {
            var now = Game.Services.Get<Core.WallClock>().Now;
            // Five past nine becomes 9 * 60 + 5 = 545; comparing this number avoids rebuilding the
            // text every frame.
            int minute = now.Hour * 60 + now.Minute;
            if (minute != _shownMinute)
            {
                _shownMinute = minute;
                TextTime.Text = Clock(now.Hour, now.Minute);
            }
        }
        if (MenuParentObject is not null && (MenuParentObject.ActiveInHierarchy || (SaveLoadParentObject?.ActiveInHierarchy ?? false)))
        {
            FollowPointer();
            // A highlight at its home position marks nothing, so it is not drawn there.
            ShowAway(Obvod, _obvodImage, _obvodAlpha);
            ShowAway(Obvod2, _obvod2Image, _obvod2Alpha);
        }
    }

    private static void ShowAway(UiRect? highlight, UiImage? image, float alpha)
    {
        if (highlight is null || image is null) return;
        // Position zero doubles as the sign for "marks nothing", which is how ResetHighlight makes
        // the first highlight disappear.
        float a = highlight.Position == Vector2.Zero ? 0f : alpha;
        if (image.Color.A != a) image.Color = image.Color with { A = a };
    }

    /// <summary>The clock text: hour and minute as plain numbers, "9:5" for five past nine.</summary>
    public static string Clock(int hour, int minute)
        => hour.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + minute.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void FollowPointer()
    {
        Button? pointed = null;
        int index = -1;
        // The first hovered and enabled button in array order wins if several report the pointer.
        for (int i = 0; i < Highlighted.Length; i++)
            if (Highlighted[i] is { Hovered: true } b && b.IsActiveAndEnabled) { pointed = b; index = i; break; }
        if (pointed == _pointed) return;
        // Recorded even when no button is hovered: the highlight then stays where it was, but
        // coming back to the same button counts as a new entry and sounds again.
        _pointed = pointed;
        if (pointed?.GetComponent<UiRect>() is not { } text) return;
        if (index >= FirstOfObvod2) OnObvodka2(text);
        else OnObvodka(text);
    }

    public void PlayClick() => Sound?.PlayOneShot(ClickClip, 1f);

    public void OnOptions() => Swap(MenuParentObject, OptionsParentObject);
    public void OnCredits() => Swap(MenuParentObject, CreditsParentObject);
    public void OnSaveLoad() => Swap(MenuParentObject, SaveLoadParentObject);
    public void ExitSaveLoad() => Swap(SaveLoadParentObject, MenuParentObject);

    public void OnExitCredits()
    {
        PlayClick();
        ResetHighlight();
        CreditsParentObject?.SetActive(false);
        MenuParentObject?.SetActive(true);
    }

    public void OnExit()
    {
        PlayClick();
        Game.Quit();
    }

    public void OnObvodka(UiRect text) => Highlight(Obvod, text);
    public void OnObvodka2(UiRect text) => Highlight(Obvod2, text);

    public void ResetHighlight()
    {
        if (Obvod is not null) Obvod.Position = Vector2.Zero;
    }

    public void SaveOptions()
    {
        ResetHighlight();
        var keys = Game.Settings;
        if (SliderSound is not null) keys.SetFloat(StoredKeys.SoundSlider, SliderSound.Value);
        if (SliderGraph is not null) keys.SetFloat(StoredKeys.GraphicsSlider, SliderGraph.Value);
        if (SliderResolut is not null) keys.SetFloat(StoredKeys.ResolutionSlider, SliderResolut.Value);
        // Applying reads the values back from the settings, so they must be stored before this
        // call.
        ApplyStored(true, true, true);
        PlayClick();
        OptionsParentObject?.SetActive(false);
        MenuParentObject?.SetActive(true);
    }

    /// <summary>Loads slot <paramref name="num"/> in the scene it was saved in; an empty slot does nothing.</summary>
    public void OnLoadGame(int num)
    {
        var keys = Game.Settings;
        // The check comes before any panel is hidden or key written, so choosing an empty slot
        // leaves the menu untouched.
        if (keys.GetInt(StoredKeys.Saved(num)) == 0) return;
        // A slot's position and used-up objects belong to the level it was saved in.
        var savedIn = keys.GetString(StoredKeys.SavedScene(num));
        // If the slot names no scene, or one that is not registered, the loader keeps the scene
        // name it already has.
        if (_LoadScene is not null && savedIn.Length > 0 && Game.Scenes.IsRegistered(savedIn)) _LoadScene.levelName = savedIn;
        HidePanels();
        // The flag and slot number are written before the load begins; OnLoadLevel writes 0
        // instead, so a flag left from an earlier slot load does not carry over.
        keys.SetInt(StoredKeys.Loading, 1);
        keys.SetInt(StoredKeys.SlotBeingLoaded, num);
        PlayClick();
        BeginLoading();
    }

    /// <summary>Starts the scene afresh.</summary>
    public void OnLoadLevel()
    {
        PlayClick();
        HidePanels();
        PlayClick();
        Game.Settings.SetInt(StoredKeys.Loading, 0);
        BeginLoading();
    }

    private void BeginLoading()
    {
        MenuParentObject?.SetActive(false);
        LoadParentObject?.SetActive(true);
        FoneLoad?.SetActive(true);
        if (_LoadScene is null) return;
        // LoadScene moves its bar only while this flag is set, and its own sequence clears it when
        // the load is done.
        _LoadScene.isLoading = true;
        _LoadScene.StartSequence(_LoadScene._Start(), "_Start");
    }

    private void HidePanels()
    {
        MenuParentObject?.SetActive(false);
        SaveLoadParentObject?.SetActive(false);
        CreditsParentObject?.SetActive(false);
        OptionsParentObject?.SetActive(false);
    }

    private void Swap(SceneObject? hide, SceneObject? show)
    {
        PlayClick();
        hide?.SetActive(false);
        show?.SetActive(true);
    }

    private void Highlight(UiRect? highlight, UiRect text)
    {
        if (highlight is not null) highlight.Position = text.Position;
        Sound?.PlayOneShot(UnderLineClip, 1f);
    }

    private void ApplyStored(bool sound, bool graphics, bool resolution)
    {
        var keys = Game.Settings;
        if (sound) Game.Audio.MasterVolume = Math.Clamp(keys.GetFloat(StoredKeys.SoundSlider), 0f, 1f);
        // Adds back the 1 that ShowStoredOptions subtracts, so level 3 is shown at position 2 and
        // returns as 3.
        if (graphics) Game.Quality.Level = (int)MathF.Round(keys.GetFloat(StoredKeys.GraphicsSlider) + 1f, MidpointRounding.ToEven);
        // The screen mode is passed on unchanged, and a size equal to the current one causes no
        // resolution switch.
        if (resolution && Resolution(keys.GetFloat(StoredKeys.ResolutionSlider)) is var (w, h) && (w != Game.Screen.Width || h != Game.Screen.Height))
            Game.Screen.SetResolution(w, h, Game.Screen.Mode);
    }

    /// <summary>The screen size of a resolution slider position, or null for a position that has none.</summary>
    public static (int w, int h)? Resolution(float position) => position switch
    {
        0f => (800, 600),
        1f => (1280, 720),
        2f => (1600, 900),
        3f => (1920, 1080),
        _ => null,
    };

    /// <summary>
    /// Reverse of Resolution for the listed sizes. Any other size, 1024 by 768 for example, puts
    /// the slider at 1, the same place as 1280 by 720.
    /// </summary>
    private static float ResolutionPosition(int w, int h) => (w, h) switch
    {
        (800, 600) => 0f,
        (1600, 900) => 2f,
        (1920, 1080) => 3f,
        _ => 1f,
    };
}
