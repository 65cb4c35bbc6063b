/*
 * Fills options pages with rows and ties their controls to stored settings, then joins finished
 * pages with a row of tabs. Controls, Sound and Keys each create an OptionPage, add its rows and
 * end with Finish, which writes the queued captions over the widgets; WindowRows adds rows to a
 * page that its caller finishes. What differs between menus comes in as arguments, such as the
 * sensitivity action or extra rows for the sound page. Tabs goes last, since it takes the page
 * roots and decides which one is active.
 */
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Game.Options;

namespace Nightreel.Game.Content;

/// <summary>
/// The options pages that the main menu and the pause menu share (controls, sound and subtitles,
/// keys, the window rows of the graphics page) and the tab row that switches between pages.
/// </summary>
public static class OptionsPages
{
    /// <summary>
    /// The tabs end at 144, above the first option row, which OptionPage puts at 170.
    /// </summary>
    public const float TabY = 100, TabH = 44;

    /// <summary>A tab a page across the top of the right half; the first page shows first.</summary>
    public static void Tabs(SceneBuilder s, SceneObject parent, (string name, Phrase caption, SceneObject page)[] tabs)
    {
        const float gap = 8;
        // The width is what remains of the right half after the gaps, shared equally. With four
        // tabs that is (830 + 400 - 540 - 24) / 4 = 166.5.
        float w = (OptionPage.ControlX + OptionPage.ControlW - OptionPage.LabelX - gap * (tabs.Length - 1)) / tabs.Length;
        var marks = new (SceneObject on, SceneObject off)[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            float x = OptionPage.LabelX + i * (w + gap);
            var b = MenuWidgets.Button(s, parent, tabs[i].name, x, TabY, w, TabH).O;
            marks[i] = (MenuWidgets.Panel(s, b, tabs[i].name + "ON", 0, TabH - 4, w, 4, new Color(0.85f, 0.62f, 0.3f, 0.95f)).O,
                MenuWidgets.Panel(s, b, tabs[i].name + "OFF", 0, 0, w, TabH, new Color(0f, 0f, 0f, 0.35f)).O);
        }
        // Sets each page and both marks of its tab on every call, so it needs no memory of the
        // page shown before.
        void Show(int shown)
        {
            for (int i = 0; i < tabs.Length; i++)
            {
                tabs[i].page.SetActive(i == shown);
                Presets.Mark(i == shown, marks[i].on, marks[i].off);
            }
        }
        for (int i = 0; i < tabs.Length; i++)
        {
            // A copy for each turn of the loop; the lambdas would otherwise share i and all pass
            // tabs.Length, which hides every page.
            int index = i;
            parent.Transform.Find(tabs[i].name)!.Object.GetComponent<Nightreel.Engine.UI.Button>()!.OnClick.AddListener(() => Show(index));
        }
        // Created after the buttons so that the captions are drawn on top of them.
        var texts = LanguageSet.Build(s, parent, "TabTexts");
        for (int i = 0; i < tabs.Length; i++)
            texts.Text(tabs[i].name + "Label", tabs[i].caption, OptionPage.LabelX + i * (w + gap), TabY, w, TabH, 20);
        // Brings pages and marks into step: pages are made inactive, while the ON and OFF marks
        // above both start active.
        Show(0);
    }

    /// <summary>The window's rows of a graphics page: mode, vertical sync, brightness.</summary>
    public static void WindowRows(OptionPage page, int row)
    {
        // Uses the given row and the two after it, so the caller must keep three free. Button
        // names and captions are parallel arrays and must be reordered together.
        page.Controls.AddChoices(page.Choices(row, "WindowMode", OptionTexts.WindowMode, ["Windowed", "Borderless", "Fullscreen"],
            [OptionTexts.Windowed, OptionTexts.Borderless, OptionTexts.Fullscreen]), DesktopOptions.WindowMode);
        page.Controls.AddChoices(OnOff(page, row + 1, "VSync", OptionTexts.VSync), DesktopOptions.VSync);
        var (slider, value) = page.Slider(row + 2, "Brightness", OptionTexts.Brightness, 0.5f, 1.5f);
        page.Controls.AddSlider(slider, DesktopOptions.Brightness, value, percent: true);
    }

    /// <summary>
    /// Index 0 is Off and 1 is On; callers rely on this order when they attach listeners or return
    /// the chosen index. "VSync" gives buttons named VSyncOff and VSyncOn.
    /// </summary>
    public static OptionChoice[] OnOff(OptionPage page, int row, string name, Phrase label)
        => page.Choices(row, name, label, [name + "Off", name + "On"], [OptionTexts.Off, OptionTexts.On]);

    /// <summary>
    /// The controls page: the sensitivity presets (<paramref name="chooseSensitivity"/> stores one and
    /// <paramref name="indicators"/> shows it), field of view, inverted look, head bob, camera shake.
    /// </summary>
    public static OptionPage Controls(SceneBuilder s, SceneObject parent, Action<int> chooseSensitivity, SensivitiVibor indicators)
    {
        var page = new OptionPage(s, parent, "ControlsPage");
        var sens = page.Choices(0, "Sensitivity", OptionTexts.Sensitivity, ["SensitivityDefault", "SensitivityLow", "SensitivityMedium", "SensitivityHigh"],
            [OptionTexts.Default, OptionTexts.Low, OptionTexts.Medium, OptionTexts.High]);
        (indicators.DefON, indicators.DefOFF) = (sens[0].On, sens[0].Off);
        (indicators.LowON, indicators.LowOFF) = (sens[1].On, sens[1].Off);
        (indicators.MediumON, indicators.MediumOFF) = (sens[2].On, sens[2].Off);
        (indicators.HighON, indicators.HighOFF) = (sens[3].On, sens[3].Off);
        // Parallel to the buttons above: default, low, medium, high. The index handed to
        // chooseSensitivity follows the same order.
        Action[] marks = [indicators.deffaultB, indicators.LowB, indicators.MediumB, indicators.HightB];
        for (int i = 0; i < sens.Length; i++)
        {
            int preset = i;
            var mark = marks[i];
            // One listener passes the preset on to the caller and the next updates the indicators,
            // so this page needn't know how the preset is stored.
            sens[i].Widget.OnClick.AddListener(() => chooseSensitivity(preset));
            sens[i].Widget.OnClick.AddListener(mark);
        }
        // The limits come from the setting itself, so the slider follows if they change there.
        var (fov, fovValue) = page.Slider(1, "FieldOfView", OptionTexts.FieldOfView, DesktopOptions.FieldOfView.Min, DesktopOptions.FieldOfView.Max, whole: true);
        page.Controls.AddSlider(fov, DesktopOptions.FieldOfView, fovValue, percent: false);
        page.Controls.AddChoices(OnOff(page, 2, "InvertLook", OptionTexts.InvertLook), DesktopOptions.InvertLook);
        page.Controls.AddChoices(OnOff(page, 3, "HeadBob", OptionTexts.HeadBob), DesktopOptions.HeadBob);
        page.Controls.AddChoices(OnOff(page, 4, "CameraShake", OptionTexts.CameraShake), DesktopOptions.CameraShake);
        page.Finish("ControlsTexts");
        return page;
    }

    /// <summary>The sound and subtitles page; the master volume where the menu has no slider of its own for it.</summary>
    public static OptionPage Sound(SceneBuilder s, SceneObject parent, bool withMaster, Action<OptionPage, int>? more = null)
    {
        var page = new OptionPage(s, parent, "SoundPage");
        // Counts only rows really made, so later rows close up when the master volume is left out.
        int row = 0;
        (DesktopSetting setting, string name, Phrase label)[] volumes =
        {
            (DesktopOptions.MasterVolume, "MasterVolume", OptionTexts.Master),
            (DesktopOptions.MusicVolume, "MusicVolume", OptionTexts.Music),
            (DesktopOptions.EffectsVolume, "EffectsVolume", OptionTexts.Effects),
            (DesktopOptions.VoiceVolume, "VoiceVolume", OptionTexts.Voice),
        };
        foreach (var (setting, name, label) in volumes)
        {
            // Skips before row++ is reached. Without the master row, music takes row 0 and the
            // extra rows begin at 7; with it, they begin at 8.
            if (!withMaster && setting == DesktopOptions.MasterVolume) continue;
            var (slider, value) = page.Slider(row++, name, label, 0f, 1f);
            page.Controls.AddSlider(slider, setting, value, percent: true);
        }
        var (size, sizeValue) = page.Slider(row++, "SubtitleSize", OptionTexts.SubtitleSize, DesktopOptions.SubtitleSize.Min, DesktopOptions.SubtitleSize.Max);
        page.Controls.AddSlider(size, DesktopOptions.SubtitleSize, sizeValue, percent: true);
        page.Controls.AddChoices(OnOff(page, row++, "SubtitleBacking", OptionTexts.SubtitleBacking), DesktopOptions.SubtitleBacking);
        page.Controls.AddChoices(OnOff(page, row++, "ReducedFlicker", OptionTexts.ReducedFlicker), DesktopOptions.ReducedFlicker);
        // Placed on an object of its own under the page root; the two buttons below call it.
        var horror = s.Object("HorrorCamera", page.Root).With<HorrorCamera>();
        var camera = OnOff(page, row++, "HorrorCameraSwitch", OptionTexts.HorrorCamera);
        camera[0].Widget.OnClick.AddListener(horror.CameraOFF);
        camera[1].Widget.OnClick.AddListener(horror.CameraON);
        // Only a stored 1 marks On (index 1); any other value marks Off.
        page.Controls.AddIndicated(camera, () => s.Game.Settings.GetInt(Settings.StoredKeys.CameraHorror) == 1 ? 1 : 0);
        // Runs before Finish because labels added by the callback are merely queued until Finish
        // writes them.
        more?.Invoke(page, row);
        page.Finish("SoundTexts");
        return page;
    }

    /// <summary>The keys page: a button per action showing its key, in two columns, a reset and how the gamepad plays.</summary>
    public static OptionPage Keys(SceneBuilder s, SceneObject parent)
    {
        var page = new OptionPage(s, parent, "KeysPage");
        // Parallel to KeyBindings.All, which must not be longer or names[i] below goes out of
        // range. A new action needs its name at the same position.
        Phrase[] names = [OptionTexts.Forward, OptionTexts.Backward, OptionTexts.StepLeft, OptionTexts.StepRight, OptionTexts.Run,
            OptionTexts.Use, OptionTexts.Flashlight, OptionTexts.Camera, OptionTexts.Pause, OptionTexts.Shake];
        // Half of the 690 units between the label column and the end of the controls, so 345 per
        // column.
        const float half = (OptionPage.ControlX + OptionPage.ControlW - OptionPage.LabelX) / 2f;
        // One hidden prompt, shared by the rebinders of all the keys.
        var prompt = MenuWidgets.Panel(s, page.Root, "KeyPrompt", OptionPage.LabelX, OptionPage.Y(5) + 6, 2 * half - 10, OptionPage.RowH, MenuWidgets.DialogColor).Inactive().O;
        for (int i = 0; i < KeyBindings.All.Length; i++)
        {
            var action = KeyBindings.All[i];
            // Fills five rows, then moves to the next column. Item 7 gets row 2 and column 1, so x
            // = 540 + 345 = 885 and y = 170 + 104 = 274. More than ten actions would begin a third
            // column beyond the right edge.
            int row = i % 5;
            float x = OptionPage.LabelX + (i / 5) * half;
            page.Label(row, "Key" + action.Name, names[i], x, 170);
            // The button starts 5 units after the 170-wide label and is 345 - 190 = 155 wide,
            // which leaves 15 free before the next column. It gets no translated caption, as the
            // key name below is its text.
            var button = page.Button(x + 175, OptionPage.Y(row), half - 190, "Key" + action.Name, null);
            // Shows the default key at first; the label is then handed to the KeyRebinder.
            var caption = MenuWidgets.Text(s, button, "KeyName", KeyBindings.Name(action.Default), 0, 0, half - 190, OptionPage.RowH, 22);
            button.AddComponent<KeyRebinder>(r =>
            {
                r.Action = action.Name;
                r.Caption = caption;
                r.Prompt = prompt;
            });
        }
        // Stands under the right column, on row 5, and ends at the same edge as the key buttons
        // above it.
        var reset = page.Button(OptionPage.LabelX + half, OptionPage.Y(5), half - 15, "ResetKeys", OptionTexts.ResetKeys);
        reset.AddComponent<KeyReset>();
        page.Caption("KeysHint", OptionTexts.KeysHint, OptionPage.LabelX, OptionPage.Y(6) + 10, 2 * half - 10, 80, 18, Nightreel.Engine.UI.TextAlign.TopLeft, MenuWidgets.DimTextColor);
        var texts = page.Finish("KeysTexts");
        // The prompt has a set of its own beneath it, so its text is hidden and shown together
        // with the prompt.
        var promptTexts = LanguageSet.Build(s, prompt, "KeyPromptTexts");
        promptTexts.Text("KeyPromptLabel", OptionTexts.PressAKey, 0, 0, 2 * half - 10, OptionPage.RowH, 20);
        _ = texts;
        return page;
    }

}
