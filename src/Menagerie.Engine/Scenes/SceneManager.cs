namespace Menagerie.Engine;

/// <summary>Loads scenes of the build list. A load asked for during a frame happens at its end; the last request wins.</summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private SceneDefinition? requested;

    internal SceneManager(Runtime runtime, BuildList buildList)
    {
        this.runtime = runtime;
        BuildList = buildList;
    }

    /// <summary>Raised after a scene was built and its objects created.</summary>
    public event Action<SceneInfo>? Loaded;

    public BuildList BuildList { get; }

    public SceneInfo Active { get; private set; } = new(string.Empty, -1);

    /// <summary>The scene that will load at the end of this frame, if any.</summary>
    public SceneInfo? Pending => requested is null ? null : new SceneInfo(requested.Name, requested.Index);

    public void Load(string name)
    {
        SceneDefinition? s = BuildList.Find(name);
        if (s is null)
        {
            runtime.Log.Error($"Scene '{name}' is not in the build list.");
            return;
        }

        requested = s;
    }

    public void Load(int index)
    {
        SceneDefinition? s = BuildList.Find(index);
        if (s is null)
        {
            runtime.Log.Error($"Scene index {index} is not in the build list.");
            return;
        }

        requested = s;
    }

    /// <summary>Loads the active scene again.</summary>
    public void Reload() => Load(Active.BuildIndex);

    /// <summary>Loads a scene at once, outside the frame (booting, tests), with this runtime current and its culture on.</summary>
    public bool LoadNow(string name)
    {
        using (runtime.Enter())
        {
            Load(name);
            return ApplyPending();
        }
    }

    public bool LoadNow(int index)
    {
        using (runtime.Enter())
        {
            Load(index);
            return ApplyPending();
        }
    }

    internal bool ApplyPending()
    {
        SceneDefinition? s = requested;
        if (s is null)
        {
            return false;
        }

        requested = null;
        runtime.UnloadScene();
        Active = new SceneInfo(s.Name, s.Index);
        runtime.Time.SceneLoadedAt = runtime.Time.NowPrecise;
        runtime.Lifecycle.BeginBatch();
        try
        {
            s.Build(runtime);
        }
        finally
        {
            runtime.Lifecycle.EndBatch();
        }

        Loaded?.Invoke(Active);
        return true;
    }
}
