namespace Menagerie.Engine.Core;

/// <summary>
/// An engine service that takes part in the frame (the host bridge, physics worlds, input, animation, the immediate GUI).
/// A service registers itself with <see cref="Runtime.GetSystem"/> on first use; the runtime names none of them.
/// Each hook runs at its place in the frame; systems run in ascending <see cref="Order"/>, then in the order they were added.
/// </summary>
public interface IRuntimeSystem
{
    int Order => 0;

    /// <summary>Frame step 1: deliver what came from outside since the last frame (the host's replies).</summary>
    void OnFrameStart()
    {
    }

    /// <summary>Frame step 2: apply the input queued for this frame.</summary>
    void OnFrameInput()
    {
    }

    /// <summary>Frame step 4: advance the simulation by one fixed step (after fixed updates and fixed-step routines).</summary>
    void OnFixedStep(float step)
    {
    }

    /// <summary>Frame step 4: deliver the contact callbacks of the fixed step, after every system simulated.</summary>
    void OnFixedStepCallbacks()
    {
    }

    /// <summary>Frame step 7: advance animation by the scaled frame time, before late updates.</summary>
    void OnAnimate(float deltaTime)
    {
    }

    /// <summary>Frame step 8: before the behaviours' immediate-GUI methods run.</summary>
    void OnGuiPassBegin()
    {
    }

    /// <summary>Frame step 8: after the behaviours' immediate-GUI methods ran.</summary>
    void OnGuiPassEnd()
    {
    }

    /// <summary>After the objects of a scene were destroyed and before the next scene is built.</summary>
    void OnSceneUnloaded()
    {
    }

    /// <summary>The last thing a frame does.</summary>
    void OnFrameEnd()
    {
    }
}
