/*
 * Checks the chapter table against itself and against the game's scenes. The first test reads only
 * the tables and gathers its findings in one list, so a single run reports them all; the second
 * starts each loading scene and reads the labels on screen.
 */
using Nightreel.Engine.UI;
using Nightreel.Game.Content;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Tests;

public class ChapterTableTests
{
    [Fact]
    public void The_chapters_count_up_name_registered_scenes_and_share_no_loading_scene()
    {
        var registered = GameContent.Scenes.Select(s => s.name).ToHashSet(StringComparer.Ordinal);
        var problems = new List<string>();
        for (int i = 0; i < Chapters.All.Count; i++)
        {
            var c = Chapters.All[i];
            // Progress must rise strictly, so two neighbours with equal values are reported too.
            if (i > 0 && c.Progress <= Chapters.All[i - 1].Progress) problems.Add(c + " does not come after " + Chapters.All[i - 1]);
            foreach (var scene in c.LoadingScenes.Append(c.Scene).Append(c.ResumeIn))
                if (!registered.Contains(scene)) problems.Add(c + " names the unregistered scene " + scene);
            if (c.ResumeIn != c.Scene && !c.LoadingScenes.Contains(c.ResumeIn)) problems.Add(c + " resumes in " + c.ResumeIn + ", which is neither its scene nor one of its loading scenes");
        }
        // Grouping the flattened lists also catches a scene named twice by the same chapter.
        foreach (var shared in Chapters.All.SelectMany(c => c.LoadingScenes).GroupBy(s => s).Where(g => g.Count() > 1))
            problems.Add(shared.Key + " leads into more than one chapter");
        foreach (var scene in Chapters.All.GroupBy(c => c.Scene))
        {
            var visits = scene.Select(c => c.Visit).ToArray();
            // A scene used by one chapter has visit 0; one used by three must number them 1, 2, 3
            // in table order.
            var expected = visits.Length == 1 ? [0] : Enumerable.Range(1, visits.Length).ToArray();
            if (!visits.SequenceEqual(expected)) problems.Add(scene.Key + " numbers its visits " + string.Join(", ", visits));
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void A_loading_scene_shows_the_title_and_hint_of_the_chapter_it_leads_into()
    {
        foreach (var chapter in Chapters.All)
            foreach (var loading in chapter.LoadingScenes)
            {
                // Labels under inactive objects are left out, so text that is present but hidden
                // does not count.
                var shown = TestGame.Start(loading).Game.World.Objects
                    .Where(o => o.ActiveInHierarchy)
                    .SelectMany(o => o.Components.OfType<Label>())
                    .Select(l => l.Text)
                    .ToList();
                Assert.Contains(chapter.Title.En, shown);
                Assert.Contains(chapter.Hint.En, shown);
            }
    }
}
