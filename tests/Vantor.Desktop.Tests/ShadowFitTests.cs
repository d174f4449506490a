/*
 * Checks the sphere that ShadowMap.ViewSphere returns for a camera, and the shadow distance that
 * comes with it. The theory rebuilds the view's four corners at that distance and requires them
 * and the eye to lie inside the sphere; the fact varies only height and far plane and compares the
 * distances.
 */
namespace Vantor.Desktop.Tests;

/// <summary>The shadow map's fit to a camera: it must hold everything the view shows out to the shadow distance.</summary>
public sealed class ShadowFitTests
{
    [Theory]
    [InlineData(0, 2, 0, 0, 0, 1, 60, 16f / 9f)]      // chase camera on the road, level
    [InlineData(10, 4, -20, 0.3f, -0.2f, 1, 55, 1.5f)] // looking down a little, narrower window
    [InlineData(0, 140, 0, 1, -0.5f, 1, 55, 16f / 9f)] // from the air
    [InlineData(0, 3, 0, 0, 0, 1, 100, 0.5f)]         // a tall, wide-angle view
    public void ViewSphere_HoldsTheEyeAndTheViewsCornersAtTheShadowDistance(float x, float y, float z, float fx, float fy, float fz, float fov, float aspect)
    {
        var eye = new Vector3(x, y, z);
        var forward = Vector3.Normalize(new Vector3(fx, fy, fz));
        // Half the vertical angle in radians: a fov of 60 gives tan 30°, about 0.577.
        var tanY = MathF.Tan(fov * MathF.PI / 360f);
        var (centre, radius, distance) = ShadowMap.ViewSphere(eye, forward, tanY, aspect, 3000f);
        // Needs a forward that isn't vertical: the cross product would be zero and normalising it
        // gives NaN.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        Assert.True(Vector3.Distance(centre, eye) <= radius + 1e-3f);
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sy in new[] { -1f, 1f })
            {
                // Forward keeps length 1, so the corners lie on a flat plane at that depth and
                // farther from the eye than the distance itself: about 1.55 times for the first
                // case.
                var corner = eye + distance * (forward + right * sx * tanY * aspect + up * sy * tanY);
                Assert.True(Vector3.Distance(centre, corner) <= radius * 1.0001f, $"corner {corner} lies outside the shadow map's sphere");
            }
    }

    [Fact]
    public void ShadowDistance_GrowsWithHeight_UpToItsCapAndTheFarPlane()
    {
        var (_, _, ground) = ShadowMap.ViewSphere(new Vector3(0, 2, 0), Vector3.UnitZ, 0.5f, 1.7f, 3000f);
        var (_, _, air) = ShadowMap.ViewSphere(new Vector3(0, 60, 0), Vector3.UnitZ, 0.5f, 1.7f, 3000f);
        var (_, _, high) = ShadowMap.ViewSphere(new Vector3(0, 1000, 0), Vector3.UnitZ, 0.5f, 1.7f, 3000f);
        var (_, _, shortSight) = ShadowMap.ViewSphere(new Vector3(0, 60, 0), Vector3.UnitZ, 0.5f, 1.7f, 80f);
        Assert.True(air > ground);
        // Equality is allowed because both heights may already be at the cap.
        Assert.True(high >= air && high <= 450f);
        Assert.Equal(80f, shortSight);
    }
}
