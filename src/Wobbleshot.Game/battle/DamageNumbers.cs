using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.UI;

/// <summary>A hit's damage popping up where it landed; its own animation removes it.</summary>
public sealed class DamageNumbers : Component
{
    public UIText? _text;

    public void SetNumber(float damage, Vector3 position)
    {
        if (_text is not null)
        {
            _text.Text = ((int)damage).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        MainCamera? camera = MainCamera.Main;
        Canvas? canvas = GetComponentInParent<Canvas>();
        if (camera is not null && canvas is not null && GetComponent<UIRect>() is { } rect)
        {
            Vector3 screen = camera.WorldToScreenPoint(position);
            rect.PlaceAtCanvasPoint(canvas.ScreenToLocal(new Vector2(screen.X, screen.Y)));
        }
        float scale = 0.6f + damage * 0.4f / 100f;
        Node.LocalScale = new Vector3(scale, scale, scale);
    }

    public void OnAnimationEnded() => Destroy(SceneObject);
}
