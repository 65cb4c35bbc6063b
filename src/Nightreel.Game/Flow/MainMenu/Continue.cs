using Nightreel.Engine;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow;

/// <summary>Shows the live continue button once a game has been started, the greyed one before.</summary>
public sealed class Continue : Component
{
    [Required] public SceneObject? ContinueON;
    [Required] public SceneObject? ContinueOFF;

    protected override void OnStart()
    {
        int started = Game.Settings.GetInt(StoredKeys.GameStarted);
        if (started is not 0 and not 1) Game.Log.Warn("The stored key " + StoredKeys.GameStarted + " holds " + started.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; taken as no game started.");
        bool begun = started == 1;
        ContinueON?.SetActive(begun);
        ContinueOFF?.SetActive(!begun);
    }
}
