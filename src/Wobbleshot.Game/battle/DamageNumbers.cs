using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.UI;

/// <summary>A hit's damage popping up where it landed; its own animation removes it.</summary>
public sealed class DamageNumbers : Component
{
    private static readonly NumberTexts Texts = new(DuelTuning.KeptNumberTexts, "D");

    public UIText? _text;

    private float _total;
    private Vector3 _worldPosition;
    private double _shownAt;

    public float Total => _total;

    public void SetNumber(float damage, Vector3 position)
    {
        _total = damage;
        _worldPosition = position;
        _shownAt = Time.ScaledTime;
        ShowTotal();
        MainCamera? camera = MainCamera.Main;
        Canvas? canvas = GetComponentInParent<Canvas>();
        if (camera is not null && canvas is not null && GetComponent<UIRect>() is { } rect)
        {
            Vector3 screen = camera.WorldToScreenPoint(position);
            rect.PlaceAtCanvasPoint(canvas.ScreenToLocal(new Vector2(screen.X, screen.Y)));
        }
    }

    /// <summary>
    /// Counts a hit into this number when it lands within <paramref name="seconds"/> of it and
    /// <paramref name="distance"/> of where it landed (the pellets of one shotgun blast), so they read as one sum
    /// instead of a pile of numbers drawn over each other.
    /// </summary>
    public bool TryAdd(float damage, Vector3 position, float seconds, float distance)
    {
        if (!IsAlive || !SceneObject.ActiveInHierarchy || Time.ScaledTime - _shownAt > seconds
            || Vector3.Distance(position, _worldPosition) > distance)
        {
            return false;
        }
        _total += damage;
        ShowTotal();
        return true;
    }

    public void OnAnimationEnded() => Destroy(SceneObject);

    private void ShowTotal()
    {
        if (_text is not null)
        {
            _text.Text = Texts.Of((int)_total);
        }
        float scale = 0.6f + _total * 0.4f / 100f;
        Node.LocalScale = new Vector3(scale, scale, scale);
    }
}
