/// <summary>Flies its object in a tilted circle, leaving its trail behind it.</summary>
internal sealed class Orbiter : Component
{
    public Vector3 Centre;
    public float Radius = 3f;
    public float Speed = 2f;

    protected override void OnFrame()
    {
        float a = (float)Time.ScaledTime * Speed;
        Node.Position = Centre + new Vector3(MathF.Cos(a) * Radius, 1.2f + MathF.Sin(a * 2f) * 0.6f, MathF.Sin(a) * Radius);
    }
}
