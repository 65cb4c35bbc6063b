/*
 * Runs short scenario scripts through ScenarioRunner on a headless game and checks that a click
 * directly after a scene command takes effect. Run builds a new game for each script and returns
 * the exit code with the text written, which becomes the failure message.
 */
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Game.Content;
using Nightreel.Game.Scenarios;

namespace Nightreel.Game.Tests.Frame;

public class SceneFirstFrameTests
{
    [Fact]
    public void A_click_straight_after_scene_main_menu_lands()
    {
        // The menu shows its roots when it starts; a click before that start would be undone by it.
        var (code, output) = Run("""
            key set NewLeng int 2
            scene MainMenu
            expect active StartMenu true
            click OptionsButton
            expect active MenuSlender true
            expect active StartMenu false
            """);
        Assert.True(code == 0, output);
    }

    /// <summary>
    /// Here the menu replaces a scene that has already run for half a second, so the first frame
    /// must follow a later load as well as the first one.
    /// </summary>
    [Fact]
    public void A_scene_loaded_in_the_middle_of_a_script_has_run_its_first_frame_too()
    {
        var (code, output) = Run("""
            key set NewLeng int 2
            scene TestRoom
            wait 0.5
            scene MainMenu
            click OptionsButton
            expect active MenuSlender true
            """);
        Assert.True(code == 0, output);
    }

    private static (int Code, string Output) Run(string script)
    {
        var log = new Log();
        var game = new Nightreel.Engine.Game(new StoredSettings(log), log, seed: 1);
        GameContent.Install(game);
        var output = new StringWriter();
        int code = ScenarioRunner.Run(new HeadlessHost(game), script, GameContent.StartScene, output, output);
        return (code, output.ToString());
    }
}
