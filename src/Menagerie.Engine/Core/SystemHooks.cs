/*
 * Works out by reflection which IRuntimeSystem hooks a service type has a body for, as a set of
 * bit flags. On a cache miss, For walks the type's interface map, matches method names against the
 * hook table and stores the result. One lock covers both the look-up and the fill, so threads can
 * share the plain dictionary.
 */
using System.Reflection;

namespace Menagerie.Engine.Core;

/// <summary>Which frame hooks a frame service implements, found once per type so the frame calls only the services that listen.</summary>
[Flags]
internal enum SystemHooks
{
    None = 0,
    FrameStart = 1,
    FrameInput = 2,
    FixedStep = 4,
    FixedStepCallbacks = 8,
    Animate = 16,
    GuiPassBegin = 32,
    GuiPassEnd = 64,
    SceneUnloaded = 128,
    FrameEnd = 256,
}

internal static class SystemHookTable
{
    /// <summary>
    /// A hook without a row here goes unreported, even when a service implements it.
    /// </summary>
    private static readonly (string Name, SystemHooks Flag)[] Hooks =
    [
        (nameof(IRuntimeSystem.OnFrameStart), SystemHooks.FrameStart),
        (nameof(IRuntimeSystem.OnFrameInput), SystemHooks.FrameInput),
        (nameof(IRuntimeSystem.OnFixedStep), SystemHooks.FixedStep),
        (nameof(IRuntimeSystem.OnFixedStepCallbacks), SystemHooks.FixedStepCallbacks),
        (nameof(IRuntimeSystem.OnAnimate), SystemHooks.Animate),
        (nameof(IRuntimeSystem.OnGuiPassBegin), SystemHooks.GuiPassBegin),
        (nameof(IRuntimeSystem.OnGuiPassEnd), SystemHooks.GuiPassEnd),
        (nameof(IRuntimeSystem.OnSceneUnloaded), SystemHooks.SceneUnloaded),
        (nameof(IRuntimeSystem.OnFrameEnd), SystemHooks.FrameEnd),
    ];

    private static readonly Dictionary<Type, SystemHooks> Cache = [];
    private static readonly Lock Gate = new();

    /// <summary>The hooks the type implements itself; a hook left to the interface's empty body does not count.</summary>
    public static SystemHooks For(Type type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out SystemHooks found))
            {
                return found;
            }

            SystemHooks hooks = SystemHooks.None;
            // Throws for a type that does not implement IRuntimeSystem, before anything is cached.
            InterfaceMapping map = type.GetInterfaceMap(typeof(IRuntimeSystem));
            for (int i = 0; i < map.InterfaceMethods.Length; i++)
            {
                MethodInfo target = map.TargetMethods[i];
                // A body inherited from a base class still counts, since its declaring type is
                // that class.
                if (target.DeclaringType == typeof(IRuntimeSystem))
                {
                    continue;
                }

                foreach ((string name, SystemHooks flag) in Hooks)
                {
                    // The interface method's name is compared because an explicit implementation's
                    // own name differs.
                    if (map.InterfaceMethods[i].Name == name)
                    {
                        // Implementing OnFrameStart and OnFixedStep gives 1 | 4 = 5.
                        hooks |= flag;
                    }
                }
            }

            Cache[type] = hooks;
            return hooks;
        }
    }
}
