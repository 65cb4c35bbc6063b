using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Player;

namespace Nightreel.Game.Tests.Player;

public class FlashlightAimTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    [InlineData(30f)]
    public void The_beam_held_at_the_hip_meets_the_view_centre(float wallDistance)
    {
        var game = new Nightreel.Engine.Game();
        var eye = game.CreateObject("Eye");
        eye.Transform.Position = new Vector3(0, 1.7f, 0);
        var torch = game.CreateObject("Torch", eye.Transform);
        torch.Transform.LocalPosition = new Vector3(0.22f, -0.25f, -0.1f);
        torch.AddComponent<Light>(l => { l.Type = LightType.Spot; l.Range = 16f; });
        torch.AddComponent<flashLight>();
        var wall = game.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 1.7f, -wallDistance - 0.1f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(10, 4, 0.2f));
        new HeadlessHost(game).Frames(2);

        // Where the beam's axis crosses the plane the eye looks at (the wall, or 12 m out when it is further).
        float ahead = MathF.Min(wallDistance, 12f);
        var aimed = torch.Transform.Position + torch.Transform.Forward * ((torch.Transform.Position.Z + ahead) / -torch.Transform.Forward.Z);
        Assert.Equal(0f, aimed.X, 2);
        Assert.Equal(1.7f, aimed.Y, 2);
    }
}
