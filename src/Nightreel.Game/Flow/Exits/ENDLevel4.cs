/*
 * Begins the inherited ending from OnStart, with no first wait, and leads to LoadLevel5.
 */
using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow.Exits;

/// <summary>Ends the chapel, keeping the camera's batteries.</summary>
public sealed class ENDLevel4 : WiredLevelTransition
{
    [Required] public SceneObject? SaveBatt;

    protected override float FadeSpeed => 0.6f;
    protected override float WaitAfterFade => 2f;
    protected override string Target => SceneNames.LoadLevel5;
    /// <summary>
    /// Runs before the fade, while the player has not yet been removed.
    /// </summary>
    protected override void BeforeFade() => SceneObjects.Show(SaveBatt);

    protected override void OnStart() => Begin();
}
