using System.Numerics;

namespace Vantor.Platform;

/// <summary>A body moved by physics: gravity, velocity, spin, and contact with solid colliders.
/// Kinematic bodies are moved only by code ("frozen" as far as physics is concerned).</summary>
/// <remarks>A controller (vehicle, flyer) may drive the body itself: it then sets the pose and keeps
/// <see cref="Velocity"/> up to date for readers, and the world does not integrate it.</remarks>
public sealed class Rigidbody : Component
{
    private bool isKinematic;

    /// <summary>While true physics leaves the body alone; switching it on also stops the body (velocity and spin 0).</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (value && !isKinematic)
            {
                Velocity = Vector3.Zero;
                AngularVelocity = Vector3.Zero;
            }
            isKinematic = value;
        }
    }

    /// <summary>Linear velocity in world metres per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Spin in world radians per second (axis times rate).</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Mass in kilograms (used by forces and impulses).</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>Whether gravity accelerates the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Linear damping per second: 0 keeps speed, 1 loses about half of it in a second.</summary>
    public float Drag { get; set; }

    /// <summary>Spin damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Axes physics may not move or turn the body along.</summary>
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>True while a controller moves the body itself (a vehicle, a flyer); the world then only reads it.</summary>
    public bool IsDrivenByController { get; set; }

    /// <summary>World position of the body (its object's).</summary>
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    /// <summary>World rotation of the body (its object's).</summary>
    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    /// <summary>Moves the body to a world position (kinematic bodies are moved this way by code).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns the body to a world rotation.</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>Adds a force in newtons for one physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (isKinematic || Mass <= 0) return;
        Velocity += force / Mass * Engine.Clock.FixedDeltaTime;
    }

    /// <summary>Adds an instant change of momentum in newton-seconds.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (isKinematic || Mass <= 0) return;
        Velocity += impulse / Mass;
    }

    /// <summary>Stops the body: velocity and spin 0.</summary>
    public void Stop()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
    }

    /// <inheritdoc />
    internal protected override void OnAttached() => PhysicsWorld.Of(Engine).Register(this);

    /// <inheritdoc />
    internal protected override void OnDetached() => PhysicsWorld.Of(Engine).Unregister(this);
}
