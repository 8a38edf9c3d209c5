using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>The global options of a 2D world, with their defaults.</summary>
public sealed class Physics2DOptions
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>World gravity, scaled by each body's gravity scale.</summary>
    public Vector2 Gravity { get; set; } = DefaultGravity;

    /// <summary>When on, queries first pick up transforms written by game code since the last step.</summary>
    public bool AutoSyncTransforms { get; set; }

    /// <summary>When off, ray casts and overlaps leave triggers out.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>When off, a ray cast ignores every collider that contains its origin.</summary>
    public bool QueriesStartInColliders { get; set; } = true;

    /// <summary>When on, a collider or body changed inside a callback gets no further callbacks in that delivery.</summary>
    public bool ChangeStopsCallbacks { get; set; }

    /// <summary>When on, a collider that is disabled, deactivated or destroyed sends exit to what it touched.</summary>
    public bool CallbacksOnDisable { get; set; } = true;

    /// <summary>
    /// When on, a contact's enter and exit callbacks are filled into the same instance as its stays, one a side, so
    /// delivering them allocates nothing; a collision is then only good until the callback returns.
    /// </summary>
    public bool CallbacksShareCollisions { get; set; }

    /// <summary>Puts every option back to its default.</summary>
    public void Reset()
    {
        Gravity = DefaultGravity;
        AutoSyncTransforms = false;
        QueriesHitTriggers = true;
        QueriesStartInColliders = true;
        ChangeStopsCallbacks = false;
        CallbacksOnDisable = true;
        CallbacksShareCollisions = false;
    }
}
