/*
 * Checks how Camera.Main chooses among several cameras: a usable tagged camera first, then the
 * greatest depth, with the earlier one winning a tie and null when none is usable.
 */
using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Engine.Tests.Rendering;

public class MainCameraTests
{
    // Each camera as "name:depth", with "*" for the MainCamera tag, "-" for switched off and "~" for an inactive object.
    [Theory]
    [InlineData("a:0 b:2 c:1", "b")]
    [InlineData("a:0 b:5 c*:1", "c")]
    [InlineData("a:1 b:1", "a")]
    [InlineData("a*-:0 b:3 c:1", "b")]
    [InlineData("a*~:0 b:3", "b")]
    [InlineData("a:9- b:0", "b")]
    [InlineData("a*:0 b*:0", "a")]
    [InlineData("a- b~", null)]
    public void The_tagged_camera_draws_else_the_deepest(string cameras, string? expected)
    {
        var game = new Game();
        foreach (var camera in cameras.Split(' '))
        {
            var name = camera[..1];
            var o = game.CreateObject(name);
            if (camera.Contains('*')) o.Tag = Tags.MainCamera;
            // For "a:9-" this cuts out "9-" and trims it to "9". A minus sign anywhere also
            // switches the camera off below, so this notation can't express a negative depth.
            var depthText = camera.Contains(':') ? camera[(camera.IndexOf(':') + 1)..].TrimEnd('-', '~') : "0";
            var cam = o.AddComponent<Camera>(c => c.Depth = float.Parse(depthText, System.Globalization.CultureInfo.InvariantCulture));
            if (camera.Contains('-')) cam.Enabled = false;
            if (camera.Contains('~')) o.SetActive(false);
        }
        Assert.Equal(expected, Camera.Main(game)?.Name);
    }
}
