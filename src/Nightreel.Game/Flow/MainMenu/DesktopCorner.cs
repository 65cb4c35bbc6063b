using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Flow;

/// <summary>
/// The main menu's corner on a computer: the phone build's trailer and more-stories buttons lead
/// nowhere there, so they are left out and the quit button closes the gap under the store page.
/// </summary>
public sealed class DesktopCorner : Component
{
    public SceneObject?[] PhoneOnly = System.Array.Empty<SceneObject?>();
    /// <summary>The quit button and its captions, moved up by <see cref="Lift"/> canvas units.</summary>
    public UiRect?[] Quit = System.Array.Empty<UiRect?>();
    public float Lift;

    protected override void OnStart()
    {
        if (!Game.Platform.IsDesktop) return;
        foreach (var o in PhoneOnly) SceneObjects.Hide(o);
        foreach (var r in Quit)
            if (r is not null) r.Position -= new Vector2(0, Lift);
    }
}
