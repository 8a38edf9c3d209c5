using Menagerie.Engine.Core;

namespace Menagerie.Engine.Scenes;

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

    /// <summary>Raised when a scene starts to load: the old scene is gone and the new one's build is about to run.</summary>
    public event Action<SceneInfo>? Loading;

    /// <summary>Raised after a scene was built and its objects created.</summary>
    public event Action<SceneInfo>? Loaded;

    public BuildList BuildList { get; }

    public SceneInfo Active { get; private set; } = new(string.Empty, -1);

    /// <summary>The scene that will load at the end of this frame, if any.</summary>
    public SceneInfo? Pending => requested is null ? null : new SceneInfo(requested.Name, requested.Index);

    public void Load(string name) => Request(BuildList.Find(name), name, 0);

    public void Load(int index) => Request(BuildList.Find(index), null, index);

    /// <summary>Loads the active scene again.</summary>
    public void Reload() => Load(Active.BuildIndex);

    /// <summary>
    /// Loads a scene at once, outside the frame (booting, tests), with this runtime current and its culture on. Asked
    /// for while a frame runs, it would tear the scene down under the pass that is running: it warns and loads at the
    /// end of the frame instead, as <see cref="Load(string)"/> does. True when the scene was loaded now.
    /// </summary>
    public bool LoadNow(string name)
    {
        using (runtime.Enter())
        {
            return Request(BuildList.Find(name), name, 0) && ApplyNow();
        }
    }

    /// <inheritdoc cref="LoadNow(string)"/>
    public bool LoadNow(int index)
    {
        using (runtime.Enter())
        {
            return Request(BuildList.Find(index), null, index) && ApplyNow();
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
        Loading?.Invoke(Active);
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

    private bool Request(SceneDefinition? scene, string? name, int index)
    {
        if (scene is null)
        {
            runtime.Log.Error(name is null ? $"Scene index {index} is not in the build list." : $"Scene '{name}' is not in the build list.");
            return false;
        }

        requested = scene;
        return true;
    }

    private bool ApplyNow()
    {
        if (runtime.InFrame)
        {
            runtime.Log.Warning($"Scene '{requested!.Name}' cannot load at once while a frame runs; it loads at the end of the frame.");
            return false;
        }

        return ApplyPending();
    }
}
