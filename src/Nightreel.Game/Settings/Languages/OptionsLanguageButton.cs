using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Core;

namespace Nightreel.Game.Settings;

/// <summary>
/// A language button of the options screen: behind a short fade it exchanges the screen's three sets of
/// texts for the chosen language and stores the choice; every other text follows the stored key. Leaving
/// the screen before the fade turns finishes the change at once and clears the screen.
/// </summary>
public abstract class OptionsLanguageButton : TapButton
{
    public AudioClip? touchSound;
    public AudioSource? Sound;
    public SceneObject? RUS, ENG, POR;
    public SceneObject? RUS1, ENG1, POR1;
    public SceneObject? RUS2, ENG2, POR2;

    protected abstract int Value { get; }

    private bool _changing;

    protected override void Pressed() => StartSequence(Change(), GetType().Name);

    private IEnumerator Change()
    {
        Sound?.PlayOneShot(touchSound, 1f);
        _changing = true;
        ScreenFader.Of(Game).FadeOut(0.5f);
        yield return Wait.Seconds(1f);
        Finish();
    }

    // Back pressed mid-change hides this button and ends its sequence with it.
    protected override void OnDisable()
    {
        if (_changing) Finish();
    }

    private void Finish()
    {
        _changing = false;
        Language.Show(Value, RUS, ENG, POR);
        Language.Show(Value, RUS1, ENG1, POR1);
        Language.Show(Value, RUS2, ENG2, POR2);
        Game.Settings.SetInt(StoredKeys.Language, Value);
        ScreenFader.Of(Game).FadeIn(0.5f);
    }
}

public sealed class RUSO : OptionsLanguageButton
{
    protected override int Value => Language.Russian;
}

public sealed class ENGO : OptionsLanguageButton
{
    protected override int Value => Language.English;
}

public sealed class PORO : OptionsLanguageButton
{
    protected override int Value => Language.Portuguese;
}
