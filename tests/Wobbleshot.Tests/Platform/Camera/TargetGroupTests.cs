/*
 * Checks how a target group derives its centre and bounds from its members, and how a virtual
 * camera follows a group or a single node. Members are added with a weight and a radius; the
 * group's values can be read at once, while its node moves only on a step. The camera tests build
 * their scene in the load callback, then move targets and step to see the new framing.
 */
using Wobbleshot.Platform.Camera;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.Camera;

public sealed class TargetGroupTests
{
    /// <summary>
    /// The third row works out as (3 * -4 + 1 * 4) / 4 = -2. With both weights zero that division
    /// would be 0 / 0, so the members count equally and the centre is the plain mean, 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(3f, 1f, -2f)]
    public void The_centre_is_the_weighted_mean_and_all_zero_weights_count_every_member_equally(float w1, float w2, float expectedX)
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        TargetGroup group = run.Runtime.CreateObject("group").AddComponent<TargetGroup>();
        SceneObject a = run.Runtime.CreateObject("a");
        a.Node.Position = new Vector3(-4, 0, 0);
        SceneObject b = run.Runtime.CreateObject("b");
        b.Node.Position = new Vector3(4, 0, 0);
        group.AddMember(a.Node, w1, 0.1f);
        group.AddMember(b.Node, w2, 0.1f);

        Assert.Equal(expectedX, group.Position.X, 4);
        // The members are 8 apart and each radius of 0.1 extends one end, giving 8.2. Weights play
        // no part, as the same width is expected for each data row.
        Assert.Equal(8.2f, group.Bounds.Size.X, 4);
        // Position is computed from the members directly; only the step carries it over to the
        // node that cameras follow.
        run.Step();
        Assert.Equal(expectedX, group.Node.Position.X, 4);
    }

    [Fact]
    public void A_camera_following_a_zero_weight_group_backs_off_until_both_members_are_on_screen()
    {
        VirtualCamera? vcam = null;
        MainCamera? main = null;
        SceneObject? a = null, b = null;
        using HeadlessRunner run = TestRuns.WithScenes(("A", rt =>
        {
            main = rt.CreateObject("Main Camera").AddComponent<MainCamera>();
            TargetGroup group = rt.CreateObject("group").AddComponent<TargetGroup>();
            a = rt.CreateObject("p1");
            a.Node.Position = new Vector3(-6, 1, 0);
            b = rt.CreateObject("p2");
            b.Node.Position = new Vector3(6, 1, 0);
            group.AddMember(a.Node, 0f, 0.1f);
            group.AddMember(b.Node, 0f, 0.1f);
            vcam = rt.CreateObject("battle").AddComponent<VirtualCamera>();
            vcam.Follow = group.Node;
            vcam.LookAt = group.Node;
            // An offset of 2 units back is far too close for members 12 units apart on a screen
            // with an aspect of 640/1136 = 0.56, so the pair fits only if the camera retreats
            // beyond its offset.
            vcam.Body.FollowOffset = new Vector3(0, 1, -2);
        }));
        run.Runtime.Device.Screen.Resize(640, 1136);
        run.Load("A");
        run.Step();

        foreach (SceneObject member in new[] { a!, b! })
        {
            Vector3 v = main!.WorldToViewportPoint(member.Node.Position);
            Assert.InRange(v.X, 0f, 1f);
            Assert.InRange(v.Y, 0f, 1f);
            // Positive depth matters besides the 0 to 1 ranges, since a point behind the camera
            // can project inside them as well.
            Assert.True(v.Z > 0f);
        }
        Assert.Equal(0.5f, main!.WorldToViewportPoint(new Vector3(0, 1, 0)).X, 3);

        // The centre shifts to X -3 and the spread grows to 18, so the camera must both move and
        // back off further to keep this member in the left half.
        a!.Node.Position = new Vector3(-12, 1, 0);
        run.Step();
        Assert.InRange(main.WorldToViewportPoint(a.Node.Position).X, 0f, 0.5f);
    }

    [Fact]
    public void A_damped_follow_closes_the_gap_over_time_and_snaps_when_it_goes_live()
    {
        VirtualCamera? vcam = null;
        SceneObject? target = null;
        using HeadlessRunner run = TestRuns.WithScenes(("A", rt =>
        {
            rt.CreateObject("Main Camera").AddComponent<MainCamera>();
            target = rt.CreateObject("target");
            vcam = rt.CreateObject("cam").AddComponent<VirtualCamera>();
            vcam.Follow = target.Node;
            vcam.Body.FollowOffset = new Vector3(0, 0, -5);
            vcam.Body.Damping = 0.5f;
        }));
        run.Load("A");
        run.Step();
        // The first step places the camera at its full offset despite the damping, so a camera
        // going live does not drift in from the origin.
        Assert.Equal(new Vector3(0, 0, -5), vcam!.Node.Position);

        target!.Node.Position = new Vector3(10, 0, 0);
        run.Step();
        float first = vcam.Node.Position.X;
        // Damping lets one step close only part of the 10 unit gap: some movement, but at most
        // half. After 90 more steps, 1.5 s, the rest must vanish to one decimal.
        Assert.InRange(first, 0.1f, 5f);
        run.Step(90);
        Assert.Equal(10f, vcam.Node.Position.X, 1);
    }
}
