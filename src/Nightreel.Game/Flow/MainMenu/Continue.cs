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
        switch (Game.Settings.GetInt(StoredKeys.GameStarted))
        {
            case 0:
                ContinueOFF?.SetActive(true);
                ContinueON?.SetActive(false);
                break;
            case 1:
                ContinueON?.SetActive(true);
                ContinueOFF?.SetActive(false);
                break;
        }
    }
}
