using System.Numerics;
using Salvo.Desktop.Rendering;
using Salvo.Engine;

namespace Salvo.Desktop.Tests.Rendering;

public class FrustumTests
{
    // A camera at the origin looking along +Z with a 90° vertical view and a square picture.
    static readonly Frustum View = Frustum.FromCamera(Vector3.Zero, Quaternion.Identity, 1f, 1f, 0.5f, 100f);

    [Theory]
    [InlineData(0, 0, 10, true)]      // straight ahead
    [InlineData(0, 0, -10, false)]    // behind
    [InlineData(0, 0, 150, false)]    // past the far plane
    [InlineData(0, 0, 0.1, true)]     // straddles the near plane
    [InlineData(30, 0, 10, false)]    // far off to the right
    [InlineData(-30, 0, 10, false)]   // far off to the left
    [InlineData(0, 30, 10, false)]    // above
    [InlineData(10.5, 0, 10, true)]   // pokes in at the right edge
    public void Boxes_are_kept_unless_wholly_outside(float x, float y, float z, bool visible) =>
        Assert.Equal(visible, View.Intersects(new Bounds(new Vector3(x, y, z), Vector3.One)));

    [Fact]
    public void A_turned_camera_sees_what_is_in_front_of_it()
    {
        var turned = Frustum.FromCamera(new Vector3(5, 0, 0), Quat.Euler(0, 90, 0), 0.5f, 1.5f, 0.1f, 50f);
        Assert.True(turned.Intersects(new Bounds(new Vector3(20, 0, 0), Vector3.One)));
        Assert.False(turned.Intersects(new Bounds(new Vector3(0, 0, 20), Vector3.One)));
    }
}
