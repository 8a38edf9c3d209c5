using Menagerie.Engine.Core;

namespace Menagerie.Game.FirstPerson.Ballistics;

/// <summary>Puts a dead body in an animal's pose: its own place and turn, then each child from the animal's child of the same name.</summary>
public static class PoseCopy
{
    public static void Copy(Transform src, Transform dst)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dst);
        dst.Position = src.Position;
        dst.Rotation = src.Rotation;
        for (int i = 0; i < dst.ChildCount; i++)
        {
            Transform child = dst.GetChild(i);
            Transform? source = ChildNamed(src, child.Name);
            if (source is not null)
            {
                Copy(source, child);
            }
        }
    }

    private static Transform? ChildNamed(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }
}
