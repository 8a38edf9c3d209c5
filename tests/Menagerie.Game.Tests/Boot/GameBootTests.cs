/*
 * Checks what a boot with the game's options sets up: the seed, the fakes of the test host, the
 * scene indexes, the layer table and the static fields. The longest test finds the game's writable
 * statics by reflection, overwrites them, boots the game and compares them with the values they
 * had after a reset. StateFields picks the fields, DirtyValue makes a differing value, and
 * StaticField keeps both values beside the field until the comparison.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;
using Menagerie.Engine.Host;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Game.Boot;

namespace Menagerie.Game.Tests.Booting;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other. That matters here
/// because a test overwrites static fields that the whole process shares.
/// </summary>
[Collection("GameStatics")]
public sealed class GameBootTests
{
    [Fact]
    public void The_test_host_boots_the_games_own_options_with_its_fakes_and_build_list()
    {
        TestHost host = TestHost.Boot(GameBuild.Options(seed: 42));

        Assert.Equal(42, host.Runtime.Random.Seed);
        Assert.IsType<MemoryKeyValueStore>(host.Runtime.Store);
        Assert.Same(host.Store, host.Runtime.Store);
        Assert.Same(host.Host, host.Runtime.Host.Activity);
        Assert.NotEmpty(host.Runtime.Scenes.BuildList.Scenes);
        Assert.All(host.Runtime.Scenes.BuildList.Scenes, s => Assert.Equal(SceneIndex.Of(s.Name), s.Index));
    }

    [Fact]
    public void The_test_host_refuses_a_host_activity_it_cannot_record()
        => Assert.Throws<ArgumentException>(() => TestHost.Boot(GameBuild.Options(host: new SilentHost())));

    /// <summary>
    /// "menu" and "Menu" are two scenes with indexes 1 and 12, so the lookup must respect case. An
    /// unknown name gives -1.
    /// </summary>
    [Theory]
    [InlineData("Loading", 0)]
    [InlineData("menu", 1)]
    [InlineData("Dino1", 2)]
    [InlineData("Dino5", 6)]
    [InlineData("Menu", 12)]
    [InlineData("Missing", -1)]
    public void Scenes_have_their_fixed_build_indexes(string name, int index) => Assert.Equal(index, SceneIndex.Of(name));

    [Fact]
    public void Every_declared_layer_has_an_index_and_a_name_of_its_own_clear_of_the_engines_layers()
    {
        // A fresh table holds just the engine's own names, so an empty name at an index means that
        // the game may use it.
        var engineLayers = new LayerTable();

        Assert.Equal(GameLayers.Layers.Count, GameLayers.Layers.Select(l => l.Index).Distinct().Count());
        Assert.Equal(GameLayers.Layers.Count, GameLayers.Layers.Select(l => l.Name).Distinct().Count());
        Assert.All(GameLayers.Layers, l => Assert.Equal(string.Empty, engineLayers.LayerToName(l.Index)));
    }

    [Fact]
    public void Every_static_field_holding_game_state_is_back_to_its_start_value_after_a_boot()
    {
        StaticField[] fields = [.. StateFields()];
        // Resets first, so that the values read as Initial are start values and not leftovers of
        // an earlier test.
        GameStatics.Reset();
        // Supplies the runtime that a dirty SceneObject is created in.
        TestHost scratch = TestHost.Boot();
        foreach (StaticField f in fields)
        {
            f.Initial = f.Field.GetValue(null);
            f.Dirty = DirtyValue(f.Field.FieldType, f.Initial, scratch.Runtime);
            // Skipped when both values are null, as there is nothing to change. A field that
            // starts with an engine object has a null Dirty and is set to null.
            if (f.Dirty is not null || f.Initial is not null)
            {
                f.Field.SetValue(null, f.Dirty);
            }
        }

        // The step under test: no reset is called by hand between the dirty writes and the
        // comparison.
        TestHost.Boot(GameBuild.Options());

        string[] notReset = [.. fields
            .Where(f => !Equals(f.Field.GetValue(null), f.Initial))
            .Select(f => $"{f.Field.DeclaringType!.FullName}.{f.Field.Name}")];
        // Runs after the values were compared but before the assertion, so a failing test does not
        // leave dirty statics to the next one.
        GameStatics.Reset();
        Assert.True(notReset.Length == 0, "Not reset by GameStatics.Reset: " + string.Join(", ", notReset));
    }

    /// <summary>Writable statics of the game whose type is plain state: numbers, flags, text, enums and engine objects.</summary>
    private static IEnumerable<StaticField> StateFields()
    {
        foreach (Type type in typeof(GameBuild).Assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.ContainsGenericParameters)
            {
                continue;
            }

            // Runs the static initialisers before any value is read or overwritten. One that ran
            // later could replace a dirty value and look like a reset.
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (FieldInfo f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Type t = f.FieldType;
                bool state = t.IsPrimitive || t.IsEnum || t == typeof(string) || typeof(EngineObject).IsAssignableFrom(t);
                // Constants and readonly fields are left out, since they cannot be reassigned
                // during play.
                if (!f.IsLiteral && !f.IsInitOnly && state)
                {
                    yield return new StaticField(f);
                }
            }
        }
    }

    /// <summary>
    /// Makes a value that differs from the start value by a small step: true becomes false, 4
    /// becomes 5, "a" becomes "a~" and a null string becomes "~".
    /// </summary>
    private static object? DirtyValue(Type type, object? initial, Runtime runtime)
    {
        if (type.IsEnum)
        {
            // Adds one to the underlying number. Enum.ToObject also accepts a number that no
            // member is named for, so the last member needs no special case.
            return Enum.ToObject(type, Convert.ToInt64(initial, System.Globalization.CultureInfo.InvariantCulture) + 1);
        }

        return initial switch
        {
            bool b => !b,
            int i => unchecked(i + 1),
            long l => unchecked(l + 1),
            float x => x + 1f,
            double d => d + 1d,
            string s => s + "~",
            null when type == typeof(string) => "~",
            null when type == typeof(SceneObject) => new SceneObject(runtime, "dirty"),
            null when typeof(Component).IsAssignableFrom(type) && !type.IsAbstract => Activator.CreateInstance(type, nonPublic: true),
            EngineObject => null,
            _ => initial,
        };
    }

    /// <summary>
    /// A class, so that the values set in the loop stay with the same entry when the fields are
    /// compared later.
    /// </summary>
    private sealed class StaticField(FieldInfo field)
    {
        public FieldInfo Field { get; } = field;

        public object? Initial { get; set; }

        public object? Dirty { get; set; }
    }

    /// <summary>
    /// Does nothing on a call, because the boot is expected to reject it for being a different
    /// activity from the test host's own.
    /// </summary>
    private sealed class SilentHost : IHostActivity
    {
        public void Call(string method)
        {
        }

        public void Call(string method, int argument)
        {
        }

        public void Call(string method, string argument)
        {
        }
    }
}
