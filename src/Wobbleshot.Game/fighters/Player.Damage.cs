/*
 * Turns hits on the body parts into lost health, a shove and a knock-down, and handles death. The
 * part handlers differ in particle group, force and knock time, and all go through TakeHit. A
 * knock loosens the attachments to the root, and a timed pause calls EndKnock to tighten them
 * again. IsDead and IsKnocked gate most steps, so the order of calls within TakeHit matters.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.SoftBody;

public sealed partial class Player
{
    /// <summary>
    /// The divisor sets the knock time in seconds: 20 damage gives 1 here, 0.4 for the body and 2
    /// for a leg, which KnockDown then cuts to MaxKnockedTime.
    /// </summary>
    private void OnHeadShot(float damage, Vector3 direction) =>
        TakeHit(" head shot ", damage, (int)SoftbodyGroup.Head, direction * _headForceMultiply, damage / 20f);

    private void OnBodyShot(float damage, Vector3 direction) =>
        TakeHit(" body shot ", damage, (int)SoftbodyGroup.Body, direction * _bodyForceMultiply, damage / 50f);

    private void OnLegShot(float damage, Vector3 direction) =>
        TakeHit(" leg shot ", damage, (int)SoftbodyGroup.Leg, direction * _legForceMultiply, damage / 10f);

    private void TakeHit(string text, float damage, int group, Vector3 push, float knockTime)
    {
        Runtime.Log.Info($"{Name}{text}{damage}");
        GotDamage(damage);
        // Must come before KnockDown, because AddForceToGroup ignores a fighter who is already
        // knocked. If the damage has just killed, both calls do nothing.
        AddForceToGroup(group, push);
        KnockDown(knockTime);
    }

    public void GotDamage(float damage)
    {
        // The sound is played before the win and death check, so hits on a finished fighter are
        // still heard; the pitch varies from 1 to 2.
        float pitch = 1f + Random.Value;
        if (_soundOnDamage is not null)
        {
            AudioManager.Instance?.PlayOneShot(_soundOnDamage, 1f, pitch);
        }
        if (IsWin || IsDead)
        {
            return;
        }
        if (!_isSuperMan)
        {
            hpRemain -= damage;
        }
        if (hpRemain <= 0f)
        {
            OnDead(false);
        }
    }

    /// <summary>
    /// Gives every particle of one group the velocity change <paramref name="impulse"/> (times one
    /// random factor) over the solver's next step, whatever the particle's mass.
    /// </summary>
    private void AddForceToGroup(int groupIndex, Vector3 impulse)
    {
        if (IsDead || IsKnocked)
        {
            return;
        }
        float factor = 0.8f + 0.2f * Random.Value;
        SoftBodyActor softbody = _softbody!;
        SoftBodySolver solver = softbody.Solver!;
        // Force is mass times velocity change over time, so the step length is divided out here
        // and the inverse mass in the loop. For a change of 1, a step of 0.02 and an inverse mass
        // of 2, the force is 1 / 0.02 / 2 = 25.
        Vector3 perStep = impulse * factor / solver.StepLength;
        IReadOnlyList<int> group = softbody.Groups[groupIndex].ParticleIndices;
        for (int k = 0; k < group.Count; k++)
        {
            // Groups list the actor's own particle indices, while the mass and force arrays are
            // indexed by the solver's.
            int s = softbody.SolverIndices[group[k]];
            float inverseMass = solver.InverseMasses[s];
            // A pinned particle (inverse mass 0) cannot be moved by a push.
            if (inverseMass > 0f)
            {
                solver.ExternalForces[s] += new Vector4(perStep / inverseMass, 0f);
            }
        }
    }

    /// <summary>
    /// Compliance 0 holds the body firmly to its root; a knock uses 0.1 and a jump 1. Both
    /// attachments must have been found by InitSoftbody.
    /// </summary>
    private void SetSoftbodyLooseness(float value)
    {
        Loosen(_rootAttach!, value);
        Loosen(_topAttach!, value);
    }

    private static void Loosen(SoftBodyAttachment attachment, float compliance)
    {
        attachment.Compliance = compliance;
        attachment.ConstrainOrientation = true;
        attachment.ConstrainOrientation = false;
    }

    /// <summary>
    /// A knock landing during another is dropped, so it neither extends nor restarts the first.
    /// </summary>
    private void KnockDown(float time)
    {
        if (IsDead || IsKnocked)
        {
            return;
        }
        IsKnocked = true;
        time = MathF.Min(time, MaxKnockedTime);
        SetSoftbodyLooseness(0.1f);
        Runtime.Log.Info($"knock {time}");
        // A head already down when the knock lands does not count as hitting the ground.
        if (!HeadOnGround())
        {
            StartPause(0.5f, _checkHeadOnGround);
        }
        StartPause(time, _endKnock);
    }

    private void EndKnock()
    {
        IsKnocked = false;
        SetSoftbodyLooseness(0f);
    }

    private void CheckHeadOnGround()
    {
        if (HeadOnGround())
        {
            Runtime.Log.Info("head hit ground");
            _shaking = CameraShake.Begin(1.2f);
            if (_shaking is not null)
            {
                StartPause(0.25f, _calmShake);
            }
        }
    }

    /// <summary>
    /// Scheduled only after _shaking was found to be set, so it needs no null check.
    /// </summary>
    private void CalmShake() => _shaking!.AmplitudeGain = 0f;

    private bool HeadOnGround() => PhysicsWorld.Of(Runtime).CheckSphere(_head!.Node.Position, 0.2f, GroundMask);

    /// <summary>
    /// The first death counts and a winner cannot die. A fall uses the optional splash at the
    /// character's position; other deaths use the splatter, raised by one unit.
    /// </summary>
    private void OnDead(bool isFallDead)
    {
        if (IsDead || IsWin)
        {
            return;
        }
        IsDead = true;
        hpRemain = 0f;
        if (!isFallDead)
        {
            SplatterEffect splatter = Copy(_splatterEffect!, character!.Position + Vector3.UnitY, Quaternion.Identity);
            splatter.SetColor(CharacterMaterial.GetColor("_BaseColor"));
        }
        else if (_fallSplashEffect is not null)
        {
            SplatterEffect splash = Copy(_fallSplashEffect, character!.Position, Quaternion.Identity);
            splash.SetColor(CharacterMaterial.GetColor("_BaseColor"));
        }
        // Comes before the joint is destroyed, since DropWeapon releases the weapon through that
        // joint.
        DropWeapon();
        if (_wpFixedJoint is not null)
        {
            Destroy(_wpFixedJoint);
            _wpFixedJoint = null;
        }
        _root!.SceneObject.SetActive(false);
        character!.SceneObject.SetActive(false);
    }
}
