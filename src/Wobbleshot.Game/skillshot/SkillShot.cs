/*
 * Runs one level from arming the fighter to handing over a result. Setup arms the fighter first
 * and then subscribes to the weapon, the destroyable objects, the launcher and the ring target.
 * Their events, and direct calls from targets such as ObjectCan and SkillShotApples, raise the
 * shared score and _destroyCount, which are passed on through this class's own events. Reaching a
 * needed amount, or an empty launcher, leads to Ended, which halts play, works out the final score
 * and gives it to SkillShotManager. Once _ended is set, later hits and shots are ignored.
 */
using System.Globalization;

/// <summary>
/// One skill-shot level: arms its fighter, counts shots, hits and points from the weapon and the targets,
/// and when the level is over turns them into its final score for the mode controller.
/// </summary>
public sealed class SkillShot : Component
{
    public enum ScoreType
    {
        ShotCount = 0,
        DestroyCount = 1,
        Scoring = 2,
    }

    public const float FighterHitPoints = 100f;
    /// <summary>
    /// Score for using exactly neededShots; each extra shot costs PointsPerShot and each one saved
    /// adds it. With 5 needed, 6 shots give 300 - 100 = 200, and 4 give 400.
    /// </summary>
    public const int ParScore = 300;
    public const int PointsPerShot = 100;
    /// <summary>
    /// Equals SkillShotManager.SuccessScore, so a ShotCount level that finishes through Ended
    /// succeeds however many shots it took: 5 needed and 9 fired gives -100, raised to 100.
    /// </summary>
    public const int LowestShotScore = 100;
    public const int PointsPerTarget = 100;

    private static SkillShot? _instance;

    public int score;
    public Player? player;
    public Weapon? weapon;
    public SceneObject? aimTarget;
    public ScoreType scoreFrom;
    public string objectiveDesc = "";
    public int neededTargets;
    public int neededShots;
    public int neededScore;
    public SkillShotUI.StatusPanel panel1;
    public SkillShotUI.StatusPanel panel2;
    public int _destroyCount;
    public ObjectLauncher? _objLauncher;
    public CrossbowTarget? _crossbowTarget;
    public PlayerControl? _playerControl;
    public bool _ended;

    /// <summary>
    /// The weapon actually subscribed to, kept apart from the public weapon field so that OnRemoved
    /// detaches from the same object even if that field has changed.
    /// </summary>
    private Weapon? _subscribedWeapon;

    static SkillShot() => StaticState.Register(static () => _instance = null);

    /// <summary>
    /// Gives null once the level is no longer alive, so callers using ?. skip a removed level
    /// instead of reaching it through the old reference.
    /// </summary>
    public static SkillShot? Instance => _instance is { IsAlive: true } ? _instance : null;

    public event Action<int>? onScoring;
    public event Action<int>? onWeaponShot;
    public event Action<int>? onObjectHit;

    protected override void OnCreate()
    {
        _instance = this;
        Runtime.Log.Info(Name);
    }

    protected override void OnFirstRun()
    {
        player = GetComponentInChildren<Player>();
        if (player is null)
        {
            Runtime.Log.Error("skill shot level " + Name + " has no fighter");
        }
        else
        {
            ArmFighter(player);
        }
        score = 0;
        // Must follow ArmFighter, which may replace weapon with the one SetWeapon returns;
        // subscribing earlier would listen to the wrong object.
        Subscribe();
    }

    protected override void OnRemoved()
    {
        if (_subscribedWeapon is not null)
        {
            _subscribedWeapon.onShot -= OnWeaponShot;
        }
        // This event is static and outlives the level, so a handler left attached would keep the
        // removed level referenced and still being called.
        DestroyableObject.onDestroyed -= OnObjectDestroyed;
        if (_objLauncher is not null)
        {
            _objLauncher.onEmpty -= Ended;
        }
        if (_crossbowTarget is not null)
        {
            _crossbowTarget.onHit -= OnTargetHitScore;
        }
    }

    /// <summary>The first touch: the fighter may aim and shoot from now on.</summary>
    public void GameStart()
    {
        if (player is not null)
        {
            player.Moveable = true;
        }
    }

    public void SetTarget(SceneObject target) => player?.SetTarget(target);

    /// <summary>
    /// Counts one target as well as its points; callers pass 0 when only the count matters.
    /// Listeners hear the new totals before the level can end, so the last hit is still reported. A
    /// neededTargets of 0 turns off ending by count.
    /// </summary>
    public void OnTargetHitScore(int getScore)
    {
        if (_ended)
        {
            return;
        }
        score += getScore;
        _destroyCount++;
        onScoring?.Invoke(score);
        onObjectHit?.Invoke(_destroyCount);
        if (neededTargets > 0 && neededTargets == _destroyCount)
        {
            Ended();
        }
    }

    /// <summary>
    /// Adds points without counting a target, unlike OnTargetHitScore.
    /// </summary>
    public void OnGetScore(int getScore)
    {
        if (_ended)
        {
            return;
        }
        score += getScore;
        onScoring?.Invoke(score);
        if (neededScore > 0)
        {
            Runtime.Log.Info(Decimal(score) + "/" + Decimal(neededScore));
            if (score == neededScore)
            {
                Ended();
            }
        }
    }

    /// <summary>
    /// Several triggers can lead here, but Halt lets only the first one through, so the result is
    /// handed over once. FinalScore then replaces the running score before Finish compares it with
    /// the saved best.
    /// </summary>
    public void Ended()
    {
        if (!Halt())
        {
            return;
        }
        score = FinalScore();
        SkillShotManager.instance?.Finish(score);
    }

    /// <summary>
    /// Stops play for good: the fighter can no longer shoot and nothing counts any more (a late hit, a ball still
    /// falling through the hoop). False when the level had already ended.
    /// </summary>
    public bool Halt()
    {
        // ObjectCar.RunOver also calls Halt and finishes with the running score, so this result
        // decides which of the two endings goes ahead.
        if (_ended)
        {
            return false;
        }
        if (player is not null)
        {
            player.shootable = false;
        }
        _ended = true;
        return true;
    }

    /// <summary>The score the level ends with, formed by its <see cref="scoreFrom"/>.</summary>
    public int FinalScore() => scoreFrom switch
    {
        ScoreType.ShotCount => Math.Max(LowestShotScore, ParScore - ((weapon?.totalShot ?? 0) - neededShots) * PointsPerShot),
        ScoreType.DestroyCount => Math.Max(0, _destroyCount * PointsPerTarget),
        _ => Math.Max(0, score),
    };

    private void ArmFighter(Player fighter)
    {
        fighter.Init(1, FighterHitPoints);
        fighter.lookAtTarget = false;
        if (weapon is not null)
        {
            // SetWeapon's return value is kept because totalShot and onShot are read from this
            // field afterwards.
            weapon = fighter.SetWeapon(weapon);
        }
        if (aimTarget is not null)
        {
            SetTarget(aimTarget);
        }
        _playerControl = FindFirst<PlayerControl>();
        if (_playerControl is not null)
        {
            _playerControl._p1 = fighter;
            _playerControl.StartControl();
        }
    }

    private void Subscribe()
    {
        if (weapon is not null)
        {
            weapon.onShot += OnWeaponShot;
            _subscribedWeapon = weapon;
        }
        DestroyableObject.onDestroyed += OnObjectDestroyed;
        _objLauncher = FindFirst<ObjectLauncher>();
        if (_objLauncher is not null)
        {
            // An empty launcher ends the level whatever the hit count, leaving FinalScore to judge
            // what was reached.
            _objLauncher.onEmpty += Ended;
        }
        _crossbowTarget = FindFirst<CrossbowTarget>();
        if (_crossbowTarget is not null)
        {
            _crossbowTarget.onHit += OnTargetHitScore;
        }
    }

    private void OnWeaponShot()
    {
        if (!_ended)
        {
            // Passes on the weapon's own running total; no separate shot count is kept here.
            onWeaponShot?.Invoke(weapon?.totalShot ?? 0);
        }
    }

    /// <summary>
    /// Raises the count but not score, so these hits bring points only through FinalScore in a
    /// DestroyCount level: 3 broken gives 300. The count is at least 1 when compared, so a
    /// neededTargets of 0 never ends the level here.
    /// </summary>
    private void OnObjectDestroyed()
    {
        if (_ended)
        {
            return;
        }
        _destroyCount++;
        onObjectHit?.Invoke(_destroyCount);
        if (_destroyCount == neededTargets)
        {
            Ended();
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
