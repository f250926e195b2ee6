/// <summary>The map of the level's five battle stages: where the player stands, and the passed or lost animation at a duel's end.</summary>
public sealed class LevelMapManager : Component
{
    public SceneObject? playerPoint;
    /// <summary>
    /// The waypoint of stage n is at index n - 1, in the order the child search returns them. The
    /// array stays empty until OnFirstRun, so showing stage 1 or later before then throws.
    /// </summary>
    private MapWayPoint[] _allWayPoints = Array.Empty<MapWayPoint>();

    public IReadOnlyList<MapWayPoint> WayPoints => _allWayPoints;

    protected override void OnFirstRun()
    {
        _allWayPoints = SceneObject.GetComponentsInChildren<MapWayPoint>(includeInactive: true).ToArray();
        Runtime.Log.Info("ShowCurrentStage " + GameProgress.pvpBattleStage);
        ShowCurrentStage(GameProgress.pvpBattleStage);
    }

    /// <summary>
    /// Works down from the given stage: for 3, waypoint 3 gets the focus and the player marker,
    /// then 2 and 1 are set as passed. Stage 0 counts as 1, a negative stage changes nothing, and
    /// later waypoints keep the state they had.
    /// </summary>
    public void ShowCurrentStage(int stage)
    {
        int s = stage == 0 ? 1 : stage;
        if (s < 1)
        {
            return;
        }
        for (int i = s; i >= 1; i--)
        {
            MapWayPoint waypoint = GetWayPointAtStage(i);
            if (i == s)
            {
                waypoint.SetFocus(true);
                SetPlayerPointPosition(waypoint);
            }
            else
            {
                waypoint.SetStagePass(true);
            }
        }
    }

    public void ShowWinBattle(int atStage)
    {
        int stage = atStage == 0 ? 1 : atStage;
        ShowCurrentStage(stage);
        // ShowCurrentStage marks only the earlier stages as passed, so the stage just won needs
        // its own call.
        GetWayPointAtStage(stage).ShowStagePass();
        // With five waypoints, winning stage 5 tests 5 >= 6 and the marker stays put; without this
        // check the lookup of stage 6 would throw.
        if (_allWayPoints.Length >= stage + 1)
        {
            StartSequence(MovePlayerPointToWaypoint(1f, GetWayPointAtStage(stage), GetWayPointAtStage(stage + 1)));
        }
    }

    public void ShowLoseBattle(int atStage)
    {
        Runtime.Log.Info("ShowLoseBattle");
        int s = atStage == 0 ? 1 : atStage;
        ShowCurrentStage(s);
        GetWayPointAtStage(s).ShowStageLose();
    }

    /// <summary>
    /// GameProgress.pvpBattleStage must still hold the stage just fought when this runs.
    /// </summary>
    public void ShowEndBattleState()
    {
        if (GameProgress.isP1Win)
        {
            ShowWinBattle(GameProgress.pvpBattleStage);
        }
        else
        {
            ShowLoseBattle(GameProgress.pvpBattleStage);
        }
    }

    public void ShowWeaponAndCurrentStage(int weaponIndex) => ShowWeaponAndCurrentStage(weaponIndex, 1);

    public void ShowWeaponAndCurrentStage(int weaponIndex, int stage)
    {
        ShowCurrentStage(stage);
        FindFirst<WeaponDisplay>()?.ShowWeapon(weaponIndex);
    }

    private MapWayPoint GetWayPointAtStage(int stage) => _allWayPoints[(stage == 0 ? 1 : stage) - 1];

    private void SetPlayerPointPosition(MapWayPoint waypoint)
    {
        if (playerPoint is not null)
        {
            playerPoint.Node.Position = waypoint.Node.Position;
        }
    }

    private IEnumerator<Wait> MovePlayerPointToWaypoint(float waitTime, MapWayPoint startWayPoint, MapWayPoint targetWayPoint)
    {
        // The wait leaves the won stage in focus for waitTime seconds before the marker jumps to
        // the next one.
        yield return Wait.ForSeconds(waitTime);
        startWayPoint.NotFocus();
        if (playerPoint is not null)
        {
            playerPoint.Node.LocalScale = Vector3.One;
            SetPlayerPointPosition(targetWayPoint);
        }
        targetWayPoint.Focus();
        // Activated last, so a hidden marker appears at its new place and not at the old one.
        playerPoint?.SetActive(true);
    }

    private IEnumerator<Wait> HideStagePass(int startStage)
    {
        yield return Wait.ForSeconds(2.5f);
        for (int stage = startStage; stage >= 1; stage--)
        {
            GetWayPointAtStage(stage).HideStagePass();
        }
    }
}
