namespace Menagerie.Engine.Core;

/// <summary>Delivers messages by method name to the components of an object.</summary>
internal sealed class Messenger(Runtime runtime)
{
    /// <summary>Calls the method on every live component of the object that has it; true when one took it.</summary>
    public bool Send(SceneObject target, string method, object? argument)
    {
        bool received = false;
        List<Component> list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.IsDestroyed || c is Transform)
            {
                continue;
            }

            MethodBinding binding = MethodBinder.Find(c.GetType(), method);
            if (!binding.Exists)
            {
                continue;
            }

            try
            {
                // A method that needs an argument the message does not carry does not take it.
                received |= binding.Call(c, argument);
            }
            catch (Exception e) when (runtime.Swallow(e, c))
            {
                received = true;
            }
        }

        return received;
    }
}
