/*
 * Checks two things about the screen: that captions shown together take separate rows, and that a
 * stored window size is applied as the game starts. The caption test builds its own scene with
 * LevelKit, and the size test starts the main menu.
 */
using Nightreel.Engine.UI;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;

namespace Nightreel.Game.Tests;

public class ScreenLayersTests
{
    [Fact]
    public void Captions_shown_together_stack_in_rows_and_a_freed_row_is_taken_again()
    {
        var g = FlowFixture.Start(s =>
        {
            var (canvas, _) = LevelKit.Captions(s);
            LevelKit.Caption(s, canvas, "First", new Phrase("1", "one", "1"));
            LevelKit.Caption(s, canvas, "Second", new Phrase("2", "two", "2"));
            LevelKit.Caption(s, canvas, "Third", new Phrase("3", "three", "3"));
        });
        g.Frames(1);
        // Computes the box anew on each call, since a caption's row is only settled once it is
        // shown.
        Rect Line(string name) => g.Get<UiRect>(name + "_EN/Line").Compute();
        g.Find("First").SetActive(true);
        g.Find("Second").SetActive(true);
        Assert.True(Line("Second").Y + Line("Second").Height <= Line("First").Y, "the second caption is printed over the first");

        g.Find("First").SetActive(false);
        g.Find("Third").SetActive(true);
        // Second is still on screen, so Third must take the freed row and not one beyond it.
        Assert.Equal(Line("First").Y, Line("Third").Y);
    }

    [Theory]
    [InlineData(0f, 800, 600)]
    [InlineData(3f, 1920, 1080)]
    public void The_stored_window_size_is_asked_for_as_the_game_starts(float position, int width, int height)
    {
        // The key is stored before the game starts and no options panel is opened, so start-up
        // alone must apply it.
        var g = TestGame.Start("MainMenu", k => k.SetFloat("SliderResolut", position));
        Assert.Equal((width, height), (g.Game.Screen.Width, g.Game.Screen.Height));
    }
}
