/*
 * Plays the whole lodge phone call frame by frame with a fake synthesiser and checks voice against
 * captions. Whenever a new caption appears, the loop records the line, its clip length and its
 * time slot, and during the fourth line it also tries a second press and the pause key. The
 * records and the state after the call are checked at the end.
 */
using Nightreel.Engine.Audio;
using Nightreel.Game.Content.Voice;
using Nightreel.Game.Story.Phone;

namespace Nightreel.Game.Tests.Story;

public class LodgeCallTests
{
    [Fact]
    public void Each_line_of_the_lodge_call_is_heard_as_its_caption_shows_and_ends_before_it_goes_and_a_second_press_and_the_pause_menu_change_nothing()
    {
        var g = TestGame.Start("Level01");
        // Words at a slow pace, so some lines must be spoken faster to fit.
        g.Game.Services.Set(new VoiceBank(new FakeSynthesiser { SecondsPerWord = 0.8f }, background: false, keepFiles: false));
        // The phone can be used only after the scene's opening has run, about 55 s in.
        g.Step(55.2f);
        var talk = g.Get<TelefonOtvet>("TelefonOtvet");
        var earpiece = g.Get<AudioSource>("TelefonEarpiece");
        Assert.True(g.Active("TelefonUse"));

        g.Tap("TelefonUse");
        Assert.True(talk.Object.ActiveSelf);
        var lines = talk.Labels;
        int shown = -1, taps = 0;
        var heard = new List<(int line, float length, float slot)>();
        // Stops when the call hands over to CameraPoisk, or after 93 s of frames if it never does.
        for (int frame = 0; frame < 93 * 60 && !g.Active("CameraPoisk"); frame++)
        {
            g.Frames(1);
            // Gives -1 while no caption is on. Comparing with the last shown line records a
            // caption once, on the frame it appears.
            int now = Array.FindIndex(lines, l => l!.ActiveSelf);
            if (now >= 0 && now != shown)
            {
                shown = now;
                Assert.True(earpiece.IsPlaying, "line " + (now + 1) + " shows without its voice");
                Assert.Equal("voice_TelefonLodge" + (now + 1), earpiece.Clip!.Name);
                heard.Add((now, earpiece.Clip.Length, TelefonOtvet.Times[now]));
                if (now == 3 && taps++ == 0)
                {
                    g.Tap("TelefonUse");
                    // Paused, the voice would run on past frozen captions: the call keeps the menu shut.
                    g.Press(Nightreel.Engine.Input.Key.Escape);
                    Assert.False(g.Active("MenuCanvas"));
                }
            }
        }

        // Eleven lines, in order, with none skipped or repeated.
        Assert.Equal(Enumerable.Range(0, 11), heard.Select(h => h.line));
        Assert.All(heard, h => Assert.True(h.length <= h.slot, $"line {h.line + 1}: {h.length:0.00} s of voice for {h.slot} s of caption"));
        // A single pickup sound shows that the second press did not start the call again.
        Assert.Equal(1, g.Game.Audio.Played.Count(p => p.Clip == "phone_pickup"));
        Assert.True(g.Active("HandCamera") && g.Active("Batt1") && g.Active("Batt2"));
        // Once the call is over the same key opens the menu, so the block lasts only as long as
        // the call.
        g.Frames(1);
        g.Press(Nightreel.Engine.Input.Key.Escape);
        Assert.True(g.Active("MenuCanvas"));
    }
}
