using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Settings;

/// <summary>
/// A button of the language panel shown at the very first start: it stores the language, resets the
/// look sensitivity, caps the frame rate at 30 and goes on to the main menu.
/// </summary>
public abstract class FirstStartLanguageButton : TapButton
{
    protected abstract int Value { get; }

    protected override void Pressed() => StartSequence(Choose(), GetType().Name);

    private IEnumerator Choose()
    {
        var keys = Game.Settings;
        keys.SetInt(StoredKeys.LookSensitivity, 0);
        keys.SetInt(StoredKeys.Language, Value);
        keys.SetInt(StoredKeys.LanguageChosen, 1);
        Game.Screen.TargetFrameRate = 30;
        keys.SetInt(StoredKeys.FrameRateCapped, 1);
        yield return SceneExit.FadeAndLoad(Game, SceneNames.MainMenu, 0.5f, 1f, SceneLoadTiming.InBackgroundAfterWait);
    }
}

public sealed class RUSLEN : FirstStartLanguageButton
{
    protected override int Value => Language.Russian;
}

public sealed class ENGLEN : FirstStartLanguageButton
{
    protected override int Value => Language.English;
}

public sealed class PORLEN : FirstStartLanguageButton
{
    protected override int Value => Language.Portuguese;
}
