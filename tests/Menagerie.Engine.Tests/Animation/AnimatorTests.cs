/*
 * Checks the Animator's named parameters: each name takes a kind from the first value set on it,
 * and reads and writes under another kind do not get through. Boot gives each test a fresh host
 * and one animator. Tests use the host to read the warnings in its log or to enter it again for
 * making a copy; no frames are run, so changes must be visible at once.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private static (TestHost Host, Animator Animator) Boot()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            return (host, new SceneObject("Lion").AddComponent<Animator>());
        }
    }

    [Fact]
    public void Parameters_keep_their_values_by_kind()
    {
        (_, Animator a) = Boot();
        a.SetBool("run", true);
        a.SetFloat("blend", 0.25f);
        a.SetInteger("stage", 3);
        a.SetTrigger("jump");
        a.Speed = 0.15f;

        Assert.True(a.GetBool("run"));
        Assert.Equal(0.25f, a.GetFloat("blend"));
        Assert.Equal(3, a.GetInteger("stage"));
        Assert.True(a.IsTriggerSet("jump"));
        Assert.Equal(0.15f, a.Speed);
        // The setter that first used the name decided this kind.
        Assert.Equal(AnimatorParameterKind.Trigger, a.Parameters["jump"].Kind);

        a.ResetTrigger("jump");
        Assert.False(a.IsTriggerSet("jump"));
    }

    [Fact]
    public void A_parameter_used_under_another_kind_is_refused_and_unknown_ones_read_as_defaults()
    {
        (TestHost host, Animator a) = Boot();
        a.SetBool("attack", true);

        // The name is already a Bool, so this write is dropped with a warning: the flag stays
        // true, and reading the name as a float gives 0 rather than 2.
        a.SetFloat("attack", 2f);

        Assert.True(a.GetBool("attack"));
        Assert.Equal(0f, a.GetFloat("attack"));
        Assert.True(host.Log.Contains("'attack' is a Bool", LogLevel.Warning));
        Assert.False(a.GetBool("death"));
        Assert.Equal(0, a.GetInteger("never"));
    }

    [Fact]
    public void A_copy_of_an_object_has_its_own_parameters()
    {
        (TestHost host, Animator a) = Boot();
        a.SetBool("idle", true);
        Animator copy;
        using (host.Enter())
        {
            copy = EngineObject.Instantiate(a.SceneObject).GetComponent<Animator>()!;
        }

        // Changing the copy after it is made is what would expose a shared parameter table,
        // because the source's flag would turn false as well.
        copy.SetBool("idle", false);

        Assert.True(a.GetBool("idle"));
        Assert.False(copy.GetBool("idle"));
    }

    [Fact]
    public void Cleared_parameters_are_gone_with_their_kinds()
    {
        (TestHost host, Animator a) = Boot();
        a.SetBool("attack", true);
        a.SetTrigger("jump");

        a.ClearParameters();

        Assert.Empty(a.Parameters);
        // This read of a cleared name gives the default and does not bind the name to Bool again;
        // otherwise the SetFloat below would be refused.
        Assert.False(a.GetBool("attack"));

        // A name takes its kind anew from its next use.
        a.SetFloat("attack", 2f);
        Assert.Equal(2f, a.GetFloat("attack"));
        // The log belongs to this test's own host, so the missing warning shows that the write was
        // accepted as a first use.
        Assert.False(host.Log.Contains("'attack' is a Bool", LogLevel.Warning));
    }
}
