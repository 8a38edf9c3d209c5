using Menagerie.Engine.Ai;
using Menagerie.Engine.Core;
using Menagerie.Game.FirstPerson.Rifle;

namespace Menagerie.Game.Hunting;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>
/// The prey's ear: once the hunter's first shot has sounded (the rifle's <see cref="Gun_lieren.firstShoot"/>), it sets
/// the working-memory item "firstShoot" of the animal's AI rig, found among the object's children at start. An animal
/// without a rig hears nothing.
/// </summary>
public sealed class hit : Behaviour
{
    public const string FirstShootItem = "firstShoot";

    public AiRig? agent;

    protected override void Start() => agent = GetComponentInChildren<AiRig>();

    protected override void Update()
    {
        if (Gun_lieren.firstShoot && agent.IsLive())
        {
            agent.Ai.WorkingMemory.SetItem(FirstShootItem, true);
        }
    }
}
#pragma warning restore CS8981
