using Wobbleshot.Platform.UI;

/// <summary>
/// The PVP tab: a ladder of levels around the current one (two passed, the current, six ahead), shifted
/// down one rung per passed level shown so the current level always sits at the same place.
/// </summary>
public sealed class PVPMenu : Component
{
    public const float RungPitch = 350f;

    public UIRect? _container;
    public PVPLevelBox? pf_pvpLevelBox;
    public int _start;
    public int _end;
    public int _current;

    protected override void OnFirstRun() => InitStage();

    public void InitStage()
    {
        _current = GameProgress.pvpLevel;
        _start = Math.Max(GameProgress.pvpLevel - 2, 1);
        _end = GameProgress.pvpLevel + 6;
        if (_container is null || pf_pvpLevelBox is null)
        {
            return;
        }
        for (int lv = _start; lv <= _end; lv++)
        {
            PVPLevelBox box = Copy(pf_pvpLevelBox, _container.Node);
            box.Init(lv, lv == _current, lv < _current);
            if (lv < _current)
            {
                Vector3 p = _container.Node.LocalPosition;
                _container.Node.LocalPosition = new Vector3(p.X, p.Y - RungPitch, p.Z);
            }
        }
    }

    public void OnPlay() => GameManager.Instance?.GotoWeaponSelection();
}
