/*
 * Checks the sign conventions and the arithmetic of node poses and rotations, using small cases
 * that can be worked out by hand. Forward is +Z and angles are in degrees. Tests that need nodes
 * build a quiet runtime and take them from templates, while the pure rotation tests call Rotations
 * directly.
 */
namespace Wobbleshot.Tests.Platform.Core;

public sealed class NodeTests
{
    private static Node NewNode(Runtime rt, string name) => rt.CreateTemplate(name).Node;

    [Fact]
    public void A_positive_pitch_turns_forward_downward_and_a_positive_yaw_turns_it_right()
    {
        using var rt = RuntimeFactory.Create(new RuntimeOptions { LogToFile = false, LogToConsole = false, DataFolder = Path.GetTempPath() + "/wobbleshot-node" });
        Node n = NewNode(rt, "n");
        // Pitch 30 gives Forward.Y = -sin 30 = -0.5, just past the limit of -0.49.
        n.LocalEulerAngles = new Vector3(30, 0, 0);
        Assert.True(n.Forward.Y < -0.49f);
        n.LocalEulerAngles = new Vector3(0, 90, 0);
        Assert.Equal(1f, n.Forward.X, 4);
        Assert.Equal(-1f, n.Right.Z, 4);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 170, 5)]
    [InlineData(89, 0, 0)]
    [InlineData(0, 270, 120)]
    public void Euler_angles_round_trip(float pitch, float yaw, float roll)
    {
        Quaternion q = Rotations.Euler(pitch, yaw, roll);
        Vector3 back = Rotations.ToEuler(q);
        // Rotations are compared, not angles, because different triples can name the same turn:
        // yaw 270 may come back as -90.
        Assert.True(Rotations.Angle(q, Rotations.Euler(back)) < 0.05f, $"{back}");
    }

    [Fact]
    public void World_pose_composes_through_parents_and_transforms_invert()
    {
        using var rt = RuntimeFactory.Create(new RuntimeOptions { LogToFile = false, LogToConsole = false, DataFolder = Path.GetTempPath() + "/wobbleshot-node" });
        Node parent = NewNode(rt, "p");
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        Node child = parent.SceneObject.AddChild("c").Node;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The child's (0, 0, 1) is scaled to (0, 0, 2), turned by yaw 90 to (2, 0, 0) and moved by
        // (1, 2, 3), giving (3, 2, 3).
        Assert.Equal(new Vector3(3, 2, 3), Round(child.Position));
        Assert.Equal(new Vector3(0, 0, 1), Round(parent.InverseTransformPoint(child.Position)));

        // Detaching keeps the world pose, so the parent's scale of 2 moves into the child's own
        // local scale.
        child.SetParent(null);
        Assert.Equal(new Vector3(3, 2, 3), Round(child.Position));
        Assert.Equal(new Vector3(2, 2, 2), Round(child.LocalScale));
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target()
    {
        Quaternion q = Rotations.LookRotation(new Vector3(1, -1, 0));
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, -1, 0)), f) < 1e-4f, $"{f}");
    }

    /// <summary>
    /// Rounding removes float noise from the trigonometry so that vectors can be compared with
    /// exact equality.
    /// </summary>
    private static Vector3 Round(Vector3 v, int digits = 3) =>
        new(MathF.Round(v.X, digits), MathF.Round(v.Y, digits), MathF.Round(v.Z, digits));
}
