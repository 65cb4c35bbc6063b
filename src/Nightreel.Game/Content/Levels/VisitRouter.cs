using Nightreel.Engine;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Content.Levels;

/// <summary>
/// The Kovar house is visited three times, at progress 5, 6 and 8. The router switches on the visit for
/// the stored "Level" as the scene is created, and the first visit when the stored value is none of them.
/// </summary>
public sealed class VisitRouter : Component
{
    [Required] public SceneObject? Visit5;
    [Required] public SceneObject? Visit6;
    [Required] public SceneObject? Visit8;

    public int ActiveVisit { get; private set; }

    public static int VisitFor(int level) => level is 6 or 8 ? level : 5;

    protected override void OnCreate()
    {
        ActiveVisit = VisitFor(Game.Settings.GetInt(StoredKeys.Level));
        Visit5?.SetActive(ActiveVisit == 5);
        Visit6?.SetActive(ActiveVisit == 6);
        Visit8?.SetActive(ActiveVisit == 8);
    }
}
