using Nightreel.Engine;
using Nightreel.Game.Flow;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Content.Levels;

/// <summary>
/// The Kovar house is visited in three chapters. The router switches on the visit of the stored progress
/// as the scene is created, and the first visit when the stored progress is no chapter of the house.
/// </summary>
public sealed class VisitRouter : Component
{
    [Required] public SceneObject? Visit5;
    [Required] public SceneObject? Visit6;
    [Required] public SceneObject? Visit8;

    public Chapter ActiveVisit { get; private set; } = Chapters.KovarHouse;

    public static Chapter VisitFor(int progress)
        => Chapters.ByProgress(progress) is { } c && c.Scene == Chapters.KovarHouse.Scene ? c : Chapters.KovarHouse;

    protected override void OnCreate()
    {
        ActiveVisit = VisitFor(Game.Settings.GetInt(StoredKeys.Level));
        Visit5?.SetActive(ActiveVisit.Visit == 1);
        Visit6?.SetActive(ActiveVisit.Visit == 2);
        Visit8?.SetActive(ActiveVisit.Visit == 3);
    }
}
