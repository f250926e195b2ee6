using Wobbleshot.Platform.UI;

/// <summary>
/// A pointer swinging over the ×2 / ×4 / ×8 sectors; stopping it lets it settle on its sector's rest angle
/// before the multiplier counts.
/// </summary>
public sealed class CoinBonusWheel : Component
{
    public UIImage? _arrow;
    public float Speed = 0.2f;
    private bool _isWheeling;

    public bool isStop { get; private set; }

    public int currentMultiply { get; private set; }

    public float ArrowAngle { get; private set; }

    protected override void OnEnabled() => StartSequence(Swing());

    public void StopWheel() => _isWheeling = false;

    /// <summary>The multiplier of the sector under a pointer at <paramref name="angle"/> degrees from straight up.</summary>
    public static int MultiplyAt(double angle)
    {
        double a = Math.Abs(angle);
        if (a <= 19.9)
        {
            return 8;
        }
        return a <= 58.37 ? 4 : 2;
    }

    /// <summary>Where a pointer stopped at <paramref name="angle"/> comes to rest: the middle of its sector.</summary>
    public static float RestAngle(int multiply, float angle)
    {
        if (multiply == 8)
        {
            return 0f;
        }
        float r = 4f / multiply * 40f;
        return angle > 0f ? r : -r;
    }

    private IEnumerator<Wait> Swing()
    {
        isStop = false;
        _isWheeling = true;
        float t = 0.5f;
        float dir = 1f;
        float a = 0f;
        while (_isWheeling)
        {
            a = 90f - 180f * Math.Clamp(1f - t, 0f, 1f);
            TurnArrow(a);
            t += Speed * dir * Time.DeltaTime;
            if (t < 0f)
            {
                t = 0f;
                dir = -dir;
            }
            else if (t > 1f)
            {
                t = 1f;
                dir = -dir;
            }
            currentMultiply = MultiplyAt(a);
            yield return Wait.Frame;
        }
        float rest = RestAngle(currentMultiply, a);
        float s = 0f;
        while (true)
        {
            TurnArrow(a + Math.Clamp(s, 0f, 1f) * (rest - a));
            s += Speed * 10f * Time.DeltaTime;
            yield return Wait.Frame;
            if (s >= 1f)
            {
                break;
            }
        }
        TurnArrow(rest);
        isStop = true;
    }

    private void TurnArrow(float degrees)
    {
        ArrowAngle = degrees;
        if (_arrow is not null)
        {
            // A positive angle leans the pointer to the right, which on screen is a clockwise turn.
            _arrow.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * Rotations.Deg2Rad);
        }
    }
}
