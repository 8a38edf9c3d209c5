/*
 * Turns an object found by path into one line of text. Run does the lookup and fails with a
 * CommandException when nothing is found, while Describe builds the line from the object alone and
 * needs no session.
 */
using System.Text;
using Menagerie.Engine.Core;

namespace Menagerie.Player.Commands;

internal sealed class FindCommand : PlayerCommand
{
    public override string Name => "find";

    public override string Usage => "find NAME";

    public override string Summary => "describes an object found by name or path: object PATH active=BOOL tag=TAG pos=(X, Y, Z) components=[...] rot=(X, Y, Z)";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(1, 1, Usage);
        SceneObject found = session.Runtime.FindByPath(line[0]) ?? throw new CommandException($"no object '{line[0]}'");
        session.WriteLine(Describe(found));
    }

    /// <summary>One line about the object; a behaviour that is switched off is marked "(disabled)"; the rotation (world Euler angles in degrees) ends it.</summary>
    public static string Describe(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var b = new StringBuilder();
        b.Append("object ").Append(obj.Transform.Path)
            .Append(" active=").Append(obj.ActiveInHierarchy ? "true" : "false")
            .Append(" tag=").Append(obj.Tag)
            .Append(" pos=").Append(PlayerFormat.Vector(obj.Transform.Position))
            .Append(" components=[");
        // The comma goes before each component but the first, so no components give [] and two
        // give [A, B(disabled)].
        bool first = true;
        foreach (Component c in obj.Components)
        {
            if (!first)
            {
                b.Append(", ");
            }

            first = false;
            b.Append(c.GetType().Name);
            // The mark follows the component's own switch, while active= comes from the object, so
            // a component can stand unmarked on an object that shows active=false.
            if (!c.IsEnabledSelf)
            {
                b.Append("(disabled)");
            }
        }

        return b.Append("] rot=").Append(PlayerFormat.Vector(obj.Transform.EulerAngles)).ToString();
    }
}
