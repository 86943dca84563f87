using System.Numerics;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Physics;

namespace Tumbrix.Tests.Engine.Physics;

public class AllocationTests
{
    /// <summary>
    /// Once a pile has settled, a frame whose physics step delivers contact reports to behaviours
    /// allocates nothing, on static ground as on a dynamic slab welded to the world. (Aether's
    /// time-of-impact pass allocates whenever a dynamic body touches a static one; the world keeps
    /// every body out of that pass unless it is too fast to sub-step.)
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_settled_frame_with_contact_reports_allocates_nothing(bool staticGround)
    {
        var test = new PhysicsTestScene();
        var heard = new int[1];
        if (staticGround)
        {
            test.Ground(top: 0f);
        }
        else
        {
            var floor = test.Box("Floor", new Vector2(0f, -0.5f), new Vector2(40f, 1f), mass: 1000f);
            floor.GameObject.AddComponent<FixedJoint2D>();
        }

        for (var i = 0; i < 40; i++)
        {
            var box = test.Box("Box", new Vector2((i % 10) - 5f, 0.5f + (i / 10)));
            box.SleepingAllowed = false;
            box.GameObject.AddComponent<StayCounter>().Heard = heard;
        }

        test.RunSeconds(3f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        test.RunFrames(50);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(heard[0] > 40 * 50);
        Assert.Equal(0, allocated);
    }

    private sealed class StayCounter : Behaviour
    {
        public int[] Heard { get; set; } = [0];

        protected override void OnCollisionStay2D(Collision2D collision) => Heard[0] += collision.ContactCount;
    }
}
