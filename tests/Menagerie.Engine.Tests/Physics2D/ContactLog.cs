/*
 * Appends one line of text for each 2D physics callback its object receives, so a test can assert
 * which contacts came and in what order. Collision callbacks go through Record, which also keeps
 * the Collision2D, while trigger callbacks write only a line. After an enter is recorded, OnEnter
 * lets a test act from inside the callback.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Engine.Tests.Physics2D;

/// <summary>Records the 2D callbacks its object receives as "kind other" lines, with the collisions kept.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Lines { get; } = [];

    public List<Collision2D> Collisions { get; } = [];

    /// <summary>Called with each collision enter, after it is recorded.</summary>
    public Action<Collision2D>? OnEnter { get; set; }

    public int Count(string line) => Lines.Count(l => l == line);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Record("enter", collision);
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionStay2D(Collision2D collision) => Record("stay", collision);

    protected internal override void OnCollisionExit2D(Collision2D collision) => Record("exit", collision);

    protected internal override void OnTriggerEnter2D(Collider2D other) => Lines.Add("trigger-enter " + other.Name);

    protected internal override void OnTriggerStay2D(Collider2D other) => Lines.Add("trigger-stay " + other.Name);

    protected internal override void OnTriggerExit2D(Collider2D other) => Lines.Add("trigger-exit " + other.Name);

    /// <summary>
    /// Keeps stays and exits as well as enters, so an index into Collisions matches Lines only
    /// while no trigger line was added.
    /// </summary>
    private void Record(string kind, Collision2D collision)
    {
        Lines.Add(kind + " " + collision.SceneObject.Name);
        Collisions.Add(collision);
    }
}
