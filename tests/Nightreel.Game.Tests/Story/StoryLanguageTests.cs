/*
 * Starts the first level under each stored language and checks, 1.5 seconds in, that the caption
 * with that language's suffix is active and carries the expected text.
 */
namespace Nightreel.Game.Tests.Story;

public class StoryLanguageTests
{
    [Theory]
    [InlineData(1, "_RU", "Гримхольт. Трое пропали за один месяц.")]
    [InlineData(2, "_EN", "Grimholt. Three people gone in one month.")]
    [InlineData(3, "_PT", "Grimholt. Três pessoas sumiram em um mês.")]
    public void The_lodges_first_caption_is_shown_in_the_stored_language_only(int language, string shown, string text)
    {
        var g = TestGame.Start("Level01", k => k.SetInt("NewLeng", language));
        g.Step(1.5f);

        // Going through all three suffixes also catches a second language left showing.
        foreach (var suffix in new[] { "_RU", "_EN", "_PT" })
            Assert.Equal(suffix == shown, g.Active("TextLebel1" + suffix));
        var label = g.Find("TextLebel1" + shown).Transform.Find("Line")!.Object.GetComponent<Nightreel.Engine.UI.Label>()!;
        Assert.Equal(text, label.Text);
    }
}
