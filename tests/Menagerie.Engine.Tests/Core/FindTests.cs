/*
 * Checks what the lookups by name, tag, type, path and component return, above all which of them
 * pass over inactive objects and in what order results come. Garage builds one scene that has a
 * repeated name, an inactive child and an inactive root, and the tests query it or change it
 * first. Static lookups run inside host.Enter(), while those on a host, runtime, object or
 * transform are also called outside it. The last test builds its own box to check the choice among
 * several components on one object.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tests.Core.Fixtures;

namespace Menagerie.Engine.Tests.Core;

public sealed class FindTests
{
    private sealed class Part : Behaviour
    {
    }

    /// <summary>
    /// Left open as the base of Hammer, so a lookup by base type can be tested. The scene object
    /// named "Tool" has nothing to do with it.
    /// </summary>
    private class Tool : Behaviour
    {
    }

    private sealed class Hammer : Tool
    {
    }

    /// <summary>
    /// Roots in creation order: "Car" (tag Player, children "Wheel" active with a part and "Spare" inactive with a part),
    /// "Car" again (tag Player, inactive), "Truck" (tag Player, a part), "Shed" (inactive root, child "Tool").
    /// </summary>
    private static TestHost Garage() => Boot.Scene(r =>
    {
        var car = new SceneObject(r, "Car") { Tag = Tags.Player };
        var wheel = new SceneObject(r, "Wheel");
        wheel.Transform.SetParent(car.Transform);
        wheel.AddComponent<Part>();
        var spare = new SceneObject(r, "Spare");
        spare.Transform.SetParent(car.Transform);
        spare.AddComponent<Part>();
        spare.SetActive(false);
        // Created after the first car and inactive, so it shows up in a search by name or tag only
        // if the active check fails.
        new SceneObject(r, "Car") { Tag = Tags.Player }.SetActive(false);
        new SceneObject(r, "Truck") { Tag = Tags.Player }.AddComponent<Part>();
        var shed = new SceneObject(r, "Shed");
        new SceneObject(r, "Tool").Transform.SetParent(shed.Transform);
        // Only the shed is switched off. Its child "Tool" is inactive through its parent, which a
        // check of the child's own flag would miss.
        shed.SetActive(false);
    });

    /// <summary>
    /// The nulls cover an object that is inactive itself ("Spare"), an inactive root ("Shed"), an
    /// active child under one ("Tool") and a name in the wrong case ("car").
    /// </summary>
    [Theory]
    [InlineData("Car", "Car")]
    [InlineData("Wheel", "Car/Wheel")]
    [InlineData("Spare", null)]
    [InlineData("Shed", null)]
    [InlineData("Tool", null)]
    [InlineData("car", null)]
    public void Find_by_name_gives_the_first_active_object_in_creation_order(string name, string? path)
    {
        TestHost host = Garage();
        using (host.Enter())
        {
            SceneObject? found = SceneObject.Find(name);
            Assert.Equal(path, found?.Transform.Path);
            if (found is not null)
            {
                Assert.True(found.ActiveInHierarchy);
            }
        }
    }

    [Fact]
    public void Find_by_name_passes_over_a_destroyed_object_to_the_next_one()
    {
        TestHost host = Garage();
        using (host.Enter())
        {
            SceneObject first = SceneObject.Find("Car")!;
            // The runtime's list includes inactive objects, which Find would pass over, so the
            // second car is picked from there by its position.
            SceneObject inactive = host.Runtime.Objects.Where(o => o.Name == "Car").ElementAt(1);
            inactive.SetActive(true);
            // No frame follows, so the search has to skip an object whose destroy is still
            // pending.
            EngineObject.Destroy(first);
            Assert.Same(inactive, SceneObject.Find("Car"));
        }
    }

    [Fact]
    public void Find_by_tag_gives_active_objects_in_creation_order_and_an_unknown_tag_gives_nothing()
    {
        TestHost host = Garage();
        using (host.Enter())
        {
            Assert.Equal(["Car", "Truck"], SceneObject.FindAllWithTag(Tags.Player).Select(o => o.Name));
            Assert.Equal("Car", SceneObject.FindWithTag(Tags.Player)!.Name);
            Assert.Empty(SceneObject.FindAllWithTag("NoSuchTag"));
            Assert.Null(SceneObject.FindWithTag("NoSuchTag"));

            // The filling form clears the caller's list first and gives the same objects.
            List<SceneObject> into = [SceneObject.Find("Truck")!];
            // The list goes in holding the truck; without the clearing it would come back as
            // Truck, Car, Truck.
            SceneObject.FindAllWithTag(Tags.Player, into);
            Assert.Equal(SceneObject.FindAllWithTag(Tags.Player), into);
            SceneObject.FindAllWithTag("NoSuchTag", into);
            Assert.Empty(into);
        }

        // Asking for an unknown tag is an ordinary miss and must not log a warning.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The last value is the first active untagged object. It is "Wheel" while the car holds a tag,
    /// and "Car" once its tag is cleared. It is empty after the car is destroyed, since the wheel
    /// goes with it, the shed is inactive and the truck's copy keeps the Player tag.
    /// </summary>
    [Theory]
    [InlineData("the shed's tool tagged", "Car,Truck,Tool", "Wheel")]
    [InlineData("the first car retagged and tagged back", "Car,Truck", "Wheel")]
    [InlineData("the first car retagged", "Truck", "Wheel")]
    [InlineData("the first car destroyed, then a copy of the truck made", "Truck,Truck(Copy)", "")]
    [InlineData("the first car's tag cleared", "Truck", "Car")]
    [InlineData("every tag cleared", "", "Car")]
    public void Find_by_tag_follows_tag_changes_copies_and_destroys_and_keeps_creation_order(string change, string names, string firstUntagged)
    {
        TestHost host = Garage();
        using (host.Enter())
        {
            SceneObject car = SceneObject.Find("Car")!;
            SceneObject truck = SceneObject.Find("Truck")!;
            switch (change)
            {
                case "the shed's tool tagged":
                    host.Runtime.FindByPath("Shed/Tool")!.Tag = Tags.Player;
                    // The tool carries the tag already, but it is listed only once its parent is
                    // active. It comes last because it was created last.
                    host.Runtime.FindByPath("Shed")!.SetActive(true);
                    break;
                case "the first car retagged and tagged back":
                    // Taking the tag away and giving it back must not move the car behind the
                    // truck: order follows creation, not the time of tagging.
                    car.Tag = Tags.Finish;
                    Assert.Same(car, SceneObject.FindWithTag(Tags.Finish));
                    car.Tag = Tags.Player;
                    break;
                case "the first car retagged":
                    car.Tag = Tags.Respawn;
                    break;
                case "the first car destroyed, then a copy of the truck made":
                    EngineObject.Destroy(car);
                    EngineObject.Instantiate(truck).Name = "Truck(Copy)";
                    break;
                case "the first car's tag cleared":
                    car.Tag = "";
                    break;
                case "every tag cleared":
                    foreach (SceneObject o in host.Runtime.Objects)
                    {
                        // Null clears a tag just as the empty string does in the case above, and
                        // the object then counts as untagged.
                        o.Tag = null!;
                    }

                    break;
            }

            Assert.Equal(names, string.Join(",", SceneObject.FindAllWithTag(Tags.Player).Select(o => o.Name)));
            // Splitting an empty string gives one empty element, so with no names expected this
            // compares "" with the "" that stands for null.
            Assert.Equal(names.Split(',')[0], SceneObject.FindWithTag(Tags.Player)?.Name ?? "");
            Assert.Equal(firstUntagged, SceneObject.FindWithTag(Tags.Untagged)?.Name ?? "");
            // The frame carries out a pending destroy, and the result must be the same after it as
            // before.
            host.Frame();
            Assert.Equal(names, string.Join(",", SceneObject.FindAllWithTag(Tags.Player).Select(o => o.Name)));
        }
    }

    [Theory]
    [InlineData(false, new[] { "Wheel", "Truck" })]
    [InlineData(true, new[] { "Wheel", "Spare", "Truck" })]
    public void Find_by_type_leaves_out_inactive_objects_unless_asked(bool includeInactive, string[] names)
    {
        TestHost host = Garage();
        using (host.Enter())
        {
            Assert.Equal(names, EngineObject.FindObjectsOfType<Part>(includeInactive).Select(p => p.Name));
            Assert.Equal("Wheel", EngineObject.FindObjectOfType<Part>(includeInactive)!.Name);
        }
    }

    /// <summary>
    /// Empty parts of a path are skipped, so "/Spare" and "Spare//" both mean "Spare", and "" gives
    /// the starting transform itself. Names must match in full: neither "Whee" nor "Wheels" finds
    /// "Wheel".
    /// </summary>
    [Theory]
    [InlineData("Wheel", "Car/Wheel")]
    [InlineData("Spare", "Car/Spare")]
    [InlineData("/Spare", "Car/Spare")]
    [InlineData("Spare//", "Car/Spare")]
    [InlineData("", "Car")]
    [InlineData("Whee", null)]
    [InlineData("Wheels", null)]
    [InlineData("Nope", null)]
    [InlineData("Wheel/Nope", null)]
    public void A_child_is_found_by_name_or_path_inactive_ones_included(string path, string? found)
    {
        TestHost host = Garage();
        Transform car = host.Find("Car").Transform;
        Assert.Equal(found, car.Find(path)?.Path);
    }

    /// <summary>
    /// The first part names a root and the rest go down from it. "Truck/Wheel" gives null although
    /// a wheel exists, because that one is under the car.
    /// </summary>
    [Theory]
    [InlineData("Car/Spare", "Car/Spare")]
    [InlineData("Shed", "Shed")]
    [InlineData("Shed/Tool", "Shed/Tool")]
    [InlineData("Truck", "Truck")]
    [InlineData("Truck/Wheel", null)]
    public void A_path_from_a_root_finds_inactive_objects(string path, string? found)
    {
        TestHost host = Garage();
        Assert.Equal(found, host.Runtime.FindByPath(path)?.Transform.Path);
    }

    [Fact]
    public void Components_in_children_and_parents_follow_the_inactive_flag()
    {
        TestHost host = Garage();
        SceneObject car = host.Find("Car");
        Assert.Equal(["Wheel"], car.GetComponentsInChildren<Part>().Select(p => p.Name));
        Assert.Equal(["Wheel", "Spare"], car.GetComponentsInChildren<Part>(true).Select(p => p.Name));

        SceneObject spare = host.Find("Car/Spare");
        // The search includes the object itself. The spare holds a part but is inactive, so it is
        // found only with the flag set.
        Assert.Null(spare.GetComponentInChildren<Part>());
        Assert.NotNull(spare.GetComponentInChildren<Part>(true));
        SceneObject truck = host.Find("Truck");
        SceneObject cab;
        using (host.Enter())
        {
            cab = SceneObject.Create("Cab", default, truck.Transform);
        }

        Assert.Same(truck.GetComponent<Part>(), cab.GetComponentInParent<Part>());
        // Switching the truck off hides its part from the cab's search upwards until inactive
        // objects are asked for.
        truck.SetActive(false);
        Assert.Null(host.Find("Truck/Cab").GetComponentInParent<Part>());
        Assert.Same(truck.GetComponent<Part>(), host.Find("Truck/Cab").GetComponentInParent<Part>(true));
    }

    [Fact]
    public void A_component_lookup_takes_the_first_live_component_of_the_type_or_of_a_type_derived_from_it()
    {
        TestHost host = Boot.Empty();
        SceneObject box, lid;
        Hammer hammer;
        Part gone, part;
        using (host.Enter())
        {
            box = new SceneObject("Box");
            hammer = box.AddComponent<Hammer>();
            gone = box.AddComponent<Part>();
            part = box.AddComponent<Part>();
            lid = SceneObject.Create("Lid", default, box.Transform);
            // No frame runs after this, so the destroyed part may still be waiting for its
            // callbacks when the lookups below must skip it.
            EngineObject.Destroy(gone);
        }

        Assert.Same(part, box.GetComponent<Part>());
        Assert.Same(hammer, box.GetComponent<Tool>());
        Assert.Same(hammer, box.GetComponent<Hammer>());
        // The hammer was added before the parts, so it also answers for the base type they share.
        Assert.Same(hammer, box.GetComponent<Behaviour>());
        Assert.Same(part, lid.GetComponentInParent<Part>());
        Assert.Same(hammer, lid.GetComponentInParent<Tool>());
        // GetComponent looks at its own object only, and the part sits on the parent.
        Assert.Null(lid.GetComponent<Part>());
        Assert.Null(box.GetComponent<Recorder>());
    }
}
