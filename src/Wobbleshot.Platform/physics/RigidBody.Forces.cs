using System.Numerics;
using Jitter2.LinearMath;

namespace Wobbleshot.Platform.Physics;

public sealed partial class RigidBody
{
    /// <summary>Adds a force in world axes; see <see cref="ForceMode"/> for when and how it acts.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                WakeUp();
                break;
            case ForceMode.Acceleration:
                _acceleration += force;
                WakeUp();
                break;
            case ForceMode.Impulse:
                ChangeVelocity(force / _mass);
                break;
            case ForceMode.VelocityChange:
                ChangeVelocity(force);
                break;
        }
    }

    /// <summary>Adds a force in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a torque in world axes; velocity changes and accelerations ignore the body's inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                WakeUp();
                break;
            case ForceMode.Acceleration:
                _angularAcceleration += torque;
                WakeUp();
                break;
            case ForceMode.Impulse:
                ChangeAngularVelocity(InverseInertiaTimes(torque));
                break;
            case ForceMode.VelocityChange:
                ChangeAngularVelocity(torque);
                break;
        }
    }

    /// <summary>Adds a torque in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>Adds a force at a world point: the linear part as <see cref="AddForce"/>, plus the torque it makes about the body's origin.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode == ForceMode.VelocityChange ? ForceMode.Impulse : mode);
    }

    /// <summary>Turns the forces gathered since the last step into velocity, ahead of the step.</summary>
    internal void ApplyAccumulated(float dt)
    {
        if (_force == Vector3.Zero && _acceleration == Vector3.Zero && _torque == Vector3.Zero && _angularAcceleration == Vector3.Zero)
        {
            return;
        }
        Vector3 dv = (_force / _mass + _acceleration) * dt;
        Vector3 dw = (InverseInertiaTimes(_torque) + _angularAcceleration) * dt;
        _force = _acceleration = _torque = _angularAcceleration = Vector3.Zero;
        if (Body is null || _isKinematic)
        {
            return;
        }
        Body.Jitter.Velocity += (JVector)dv;
        Body.Jitter.AngularVelocity += (JVector)dw;
    }

    private void ChangeVelocity(Vector3 dv)
    {
        if (Body is null)
        {
            _velocity += dv;
        }
        else if (!_isKinematic)
        {
            Body.Jitter.Velocity += (JVector)dv;
            Body.Jitter.SetActivationState(true);
        }
    }

    private void ChangeAngularVelocity(Vector3 dw)
    {
        if (Body is null)
        {
            _angularVelocity += dw;
        }
        else if (!_isKinematic)
        {
            Body.Jitter.AngularVelocity += (JVector)dw;
            Body.Jitter.SetActivationState(true);
        }
    }

    private Vector3 InverseInertiaTimes(Vector3 v)
    {
        if (Body is null)
        {
            return v / _mass;
        }
        JVector jv = v;
        return JVector.Transform(jv, Body.Jitter.Data.InverseInertiaWorld);
    }
}
