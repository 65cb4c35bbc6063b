using System.Numerics;
using Nightreel.Engine.Rendering;

namespace Nightreel.Engine.Tests.Rendering;

public sealed class FrustumTests
{
    // A camera at the origin looking down -Z with a 90 degree view, from 0.1 to 50 m.
    private static readonly Frustum View = Frustum.From(
        Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2, 1f, 0.1f, 50f));

    [Theory]
    [InlineData(0, 0, -10, 1, true)]
    [InlineData(0, 0, 10, 1, false)]      // behind
    [InlineData(0, 0, 0.6f, 1, true)]     // behind, but reaching into view
    [InlineData(20, 0, -10, 1, false)]    // far to the right
    [InlineData(10.5f, 0, -10, 1, true)]  // touching the right edge
    [InlineData(0, 0, -60, 5, false)]     // past the far clip
    public void Spheres(float x, float y, float z, float r, bool seen) => Assert.Equal(seen, View.Sphere(new Vector3(x, y, z), r));

    [Theory]
    [InlineData(-1, -1, -12, 1, 1, -8, true)]
    [InlineData(-1, -1, 2, 1, 1, 4, false)]
    [InlineData(-100, -1, -5, 100, 1, -4, true)]  // a long wall across the view
    [InlineData(30, -1, -5, 40, 1, -4, false)]
    public void Boxes(float x0, float y0, float z0, float x1, float y1, float z1, bool seen)
        => Assert.Equal(seen, View.Box(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)));
}
