using Menagerie.Engine.Core;

namespace Menagerie.Game.FirstPerson.View;

/// <summary>
/// The angles of a first-person look and their rules shared by the looks: a yaw and a pitch within limits on a rest
/// rotation, a recoil kick on the pitch that fades by a twentieth a frame, the scope's sway offsets, and the breath
/// that scales the sway, easing a tenth of the way to its target a frame.
/// </summary>
public abstract class ViewAngles : Behaviour
{
    public float sensitivityX = 15f;

    public float sensitivityY = 15f;

    public float minimumX = -360f;

    public float maximumX = 360f;

    public float minimumY = -60f;

    public float maximumY = 60f;

    /// <summary>The smoothing divisor of the view (values below 1 count as 1).</summary>
    public float delayMouse = 3f;

    public float noiseX = 0.1f;

    public float noiseY = 0.1f;

    /// <summary>Whether the scope sway runs.</summary>
    public bool Noise;

    public float rotationX;

    public float rotationY;

    public Quaternion originalRotation = Quaternion.Identity;

    public float noisedeltaX;

    public float noisedeltaY;

    /// <summary>The pitch kick of a shot, decaying to 0.</summary>
    public float stunY;

    /// <summary>The sway scale wanted: 1 breathing, 0 holding the breath.</summary>
    public float breathHolderValtarget = 1f;

    public float breathHolderVal = 1f;

    /// <summary>Turns an angle beyond a full turn back by one turn, then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Maths.Clamp(angle, min, max);
    }

    /// <summary>Whether a yaw has reached a full turn either way, and so starts again from 0.</summary>
    public static bool PastFullTurn(float yaw) => yaw >= 360f || yaw <= -360f;

    public void Holdbreath(float val) => breathHolderValtarget = val;

    public void Stun(float val) => stunY = val;

    /// <summary>The rest rotation turned by the yaw about the up axis, then by the pitch and the kick about the left axis.</summary>
    protected Quaternion Turned
        => originalRotation * Quaternion.AngleAxis(rotationX, Vector3.Up) * Quaternion.AngleAxis(rotationY + stunY, Vector3.Left);

    /// <summary>
    /// One frame of the kick and the sway: the kick loses a twentieth; while the sway runs its offsets drift towards a
    /// wave of the clock scaled by a fresh random draw from -10 to 9, slowed by the time scale; while it is off they are 0.
    /// </summary>
    protected void FadeKickAndSway()
    {
        stunY += (0f - stunY) / 20f;
        if (!Noise)
        {
            noisedeltaX = 0f;
            noisedeltaY = 0f;
            return;
        }

        float timeScale = Time.TimeScale;
        float now = Time.Now;
        int r1 = Runtime.Random.Range(-10, 10);
        int r2 = Runtime.Random.Range(-10, 10);
        noisedeltaX += timeScale * (((noiseX * MathF.Cos(now) * r1 / 5f) - noisedeltaX) / 100f);
        noisedeltaY += timeScale * (((noiseY * MathF.Sin(now) * r2 / 5f) - noisedeltaY) / 100f);
    }

    /// <summary>One frame of the breath: a tenth of the way to its target.</summary>
    protected void EaseBreath() => breathHolderVal += (breathHolderValtarget - breathHolderVal) / 10f;
}
