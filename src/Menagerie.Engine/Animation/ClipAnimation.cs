using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Animation;

/// <summary>
/// Plays named clips on its object. Playing or cross-fading a clip stops the others (a cross-fade after fading them
/// out); playing a clip that already plays does not rewind it. Clips advance in scaled time after the frame's updates
/// and timed calls, before late updates, and their curves then write the local transforms they drive.
/// </summary>
public sealed class ClipAnimation : Behaviour
{
    private List<AnimationState> states = [];
    private List<AnimationState> advanced = [];
    private List<Blend> blends = [];
    private int blendCount;
    private AnimationClip? defaultClip;
    private AnimationSystem? system;

    /// <summary>The default clip, played by <see cref="Play()"/> and when the animation is enabled; set to a clip not yet added, it is added.</summary>
    public AnimationClip? Clip
    {
        get => defaultClip;
        set
        {
            if (value is not null && Find(value.Name) is null)
            {
                AddClip(value);
            }

            defaultClip = value;
        }
    }

    /// <summary>When set, the default clip plays whenever the animation is enabled and nothing plays.</summary>
    public bool PlayAutomatically { get; set; } = true;

    public AnimationCullingMode CullingMode { get; set; } = AnimationCullingMode.BasedOnRenderers;

    /// <summary>The clips in the order they were added.</summary>
    public IReadOnlyList<AnimationState> States => states;

    public int ClipCount => states.Count;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (AnimationState s in states)
            {
                if (s.IsPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Whether the animation system walks this animation (set while a clip may be playing).</summary>
    internal bool InPlayingList { get; set; }

    /// <summary>The clip played by the name, or null when there is none.</summary>
    public AnimationState? this[string name] => Find(name);

    /// <summary>Adds a clip under its own name; a clip of the same name is replaced.</summary>
    public void AddClip(AnimationClip clip) => AddClip(clip, clip?.Name ?? throw new ArgumentNullException(nameof(clip)));

    public void AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentException.ThrowIfNullOrEmpty(name);
        int i = IndexOf(name);
        var state = new AnimationState(clip, name);
        if (i >= 0)
        {
            states[i] = state;
        }
        else
        {
            states.Add(state);
        }

        MakeRoom(clip);
    }

    /// <summary>Room to play the clip without growing anything in play: a place among the advanced clips, a blend for each of its curves.</summary>
    private void MakeRoom(AnimationClip clip)
    {
        advanced.EnsureCapacity(states.Count);
        while (blends.Count < clip.Curves.Count)
        {
            blends.Add(new Blend());
        }
    }

    public void RemoveClip(string name)
    {
        int i = IndexOf(name);
        if (i >= 0)
        {
            if (defaultClip is not null && ReferenceEquals(states[i].Clip, defaultClip))
            {
                defaultClip = null;
            }

            states.RemoveAt(i);
        }
    }

    /// <summary>Whether a clip of the name exists here.</summary>
    public bool HasClip(string name) => IndexOf(name) >= 0;

    /// <summary>The length of the named clip in seconds, 0 when there is none.</summary>
    public float ClipLength(string name) => Find(name)?.Length ?? 0f;

    public bool IsPlayingClip(string name) => Find(name)?.IsPlaying ?? false;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        if (defaultClip is null)
        {
            Log.Warning($"Clip animation on '{Name}' has no default clip to play.");
            return false;
        }

        return Play(DefaultStateName());
    }

    /// <summary>Plays the named clip at full weight and stops the others; a clip that already plays goes on from where it is.</summary>
    public bool Play(string name)
    {
        AnimationState? target = Require(name);
        if (target is null)
        {
            return false;
        }

        foreach (AnimationState s in states)
        {
            if (!ReferenceEquals(s, target) && s.IsPlaying)
            {
                s.Stop();
            }
        }

        target.Start(1f);
        Wake();
        return true;
    }

    /// <summary>
    /// Fades the named clip in over the duration (scaled seconds) while every other clip fades out and stops at the
    /// end of the fade. A clip that already plays keeps its time; a duration of 0 or less plays at once.
    /// </summary>
    public bool CrossFade(string name, float duration = 0.3f)
    {
        if (!(duration > 0f))
        {
            return Play(name);
        }

        AnimationState? target = Require(name);
        if (target is null)
        {
            return false;
        }

        foreach (AnimationState s in states)
        {
            if (!ReferenceEquals(s, target) && s.IsPlaying)
            {
                s.FadeTo(0f, duration);
            }
        }

        if (!target.IsPlaying)
        {
            target.Start(0f);
            Wake();
        }

        target.FadeTo(1f, duration);
        return true;
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        foreach (AnimationState s in states)
        {
            s.Stop();
        }
    }

    /// <summary>Stops the named clip and rewinds it.</summary>
    public void Stop(string name) => Find(name)?.Stop();

    /// <summary>Puts the named clip back to its start without stopping it.</summary>
    public void Rewind(string name)
    {
        AnimationState? s = Find(name);
        if (s is not null)
        {
            s.Time = 0f;
        }
    }

    protected internal override void Awake() => Animations.Register(this);

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && defaultClip is not null && !IsPlaying)
        {
            Play();
        }
    }

    protected internal override void OnDestroy() => Animations.Unregister(this);

    protected internal override void ResetAfterClone()
    {
        InPlayingList = false;
        system = null;
        List<AnimationState> source = states;
        states = [];
        advanced = [];
        blends = [];
        blendCount = 0;
        foreach (AnimationState s in source)
        {
            var copy = new AnimationState(s.Clip, s.Name) { WrapMode = s.WrapMode, Speed = s.Speed };
            states.Add(copy);
            MakeRoom(s.Clip);
        }
    }

    /// <summary>Advances every playing clip and writes the pose of their curves.</summary>
    internal void Advance(float deltaTime)
    {
        advanced.Clear();
        foreach (AnimationState s in states)
        {
            if (s.IsPlaying)
            {
                s.Advance(deltaTime);
                if (s.Clip.Curves.Count > 0)
                {
                    advanced.Add(s);
                }
            }
        }

        if (advanced.Count > 0)
        {
            ApplyCurves();
        }
    }

    private void ApplyCurves()
    {
        blendCount = 0;
        foreach (AnimationState s in advanced)
        {
            // A clip that ended this frame still lands on its last pose, with the weight it had.
            float w = s.Weight;
            if (w <= 0f)
            {
                continue;
            }

            float t = s.SampleTime;
            IReadOnlyList<TransformCurve> curves = s.Clip.Curves;
            for (int c = 0; c < curves.Count; c++)
            {
                Transform? target = Resolve(s, c);
                if (target is not null)
                {
                    Accumulate(target, curves[c], t, w);
                }
            }
        }

        for (int i = 0; i < blendCount; i++)
        {
            blends[i].Apply();
        }
    }

    private Transform? Resolve(AnimationState s, int curve)
    {
        Transform? t = s.Targets[curve];
        if (t.IsLive())
        {
            return t;
        }

        string path = s.Clip.Curves[curve].Path;
        t = path.Length == 0 ? Transform : Transform.Find(path);
        s.Targets[curve] = t;
        return t;
    }

    private void Accumulate(Transform target, TransformCurve curve, float time, float weight)
    {
        Blend? blend = null;
        for (int i = 0; i < blendCount; i++)
        {
            if (ReferenceEquals(blends[i].Target, target) && blends[i].Property == curve.Property)
            {
                blend = blends[i];
                break;
            }
        }

        if (blend is null)
        {
            if (blendCount == blends.Count)
            {
                blends.Add(new Blend());
            }

            blend = blends[blendCount++];
            blend.Reset(target, curve.Property);
        }

        if (curve.Property == TransformProperty.LocalRotation)
        {
            blend.Add(curve.SampleRotation(time), weight);
        }
        else
        {
            blend.Add(curve.Sample(time), weight);
        }
    }

    private AnimationSystem Animations => system ??= AnimationSystem.Of(Runtime);

    private void Wake()
    {
        if (!InPlayingList && Awakened)
        {
            Animations.Wake(this);
        }
    }

    private string DefaultStateName()
    {
        foreach (AnimationState s in states)
        {
            if (ReferenceEquals(s.Clip, defaultClip))
            {
                return s.Name;
            }
        }

        return defaultClip!.Name;
    }

    private AnimationState? Require(string name)
    {
        AnimationState? s = Find(name);
        if (s is null)
        {
            Log.Warning($"Clip animation on '{Name}' has no clip '{name}'.");
        }

        return s;
    }

    private AnimationState? Find(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? states[i] : null;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (string.Equals(states[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The weighted pose of one transform value; a total weight below 1 keeps part of the current value.</summary>
    private sealed class Blend
    {
        private Vector3 sum;
        private Quaternion rotation = Quaternion.Identity;
        private float weight;

        public Transform? Target { get; private set; }

        public TransformProperty Property { get; private set; }

        public void Reset(Transform target, TransformProperty property)
        {
            Target = target;
            Property = property;
            sum = Vector3.Zero;
            rotation = Quaternion.Identity;
            weight = 0f;
        }

        public void Add(Vector3 value, float w)
        {
            sum += value * w;
            weight += w;
        }

        public void Add(Quaternion value, float w)
        {
            rotation = weight <= 0f ? value : Quaternion.Slerp(rotation, value, w / (weight + w));
            weight += w;
        }

        public void Apply()
        {
            float share = Math.Min(weight, 1f);
            Transform target = Target!;
            switch (Property)
            {
                case TransformProperty.LocalPosition:
                    target.LocalPosition = Vector3.Lerp(target.LocalPosition, sum / weight, share);
                    break;
                case TransformProperty.LocalScale:
                    target.LocalScale = Vector3.Lerp(target.LocalScale, sum / weight, share);
                    break;
                default:
                    target.LocalRotation = Quaternion.Slerp(target.LocalRotation, rotation, share);
                    break;
            }
        }
    }
}
