/*
 * Covers looking up templates by name, making instances from them, and copying a live object. Host
 * boots a scene holding one object, "Garage", and registers a "Car" template whose fields point
 * into its own tree. Cloned builds on Host: it makes a car, changes it so that it differs from the
 * template, and copies it, and the copy tests start from that pair. The private Car behaviour
 * records what it saw in Awake and how often it started, which reveals when fields are filled in
 * relation to those callbacks.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Core;

public sealed class TemplateTests
{
    private sealed class Car : Behaviour
    {
        public int Speed;

        /// <summary>
        /// Starts at -1 so that an Awake that did not run can be told from one that ran while Speed
        /// was still 0.
        /// </summary>
        public int SpeedAtAwake = -1;

        /// <summary>
        /// Points at a child of the car's own tree, so a copy has to swap it for its own child.
        /// Wheels and Lights do the same through an array and a list.
        /// </summary>
        public Transform? Wheel;

        /// <summary>
        /// Points outside the car's tree, so a copy has to keep the very same object.
        /// </summary>
        public SceneObject? Garage;

        public Transform[] Wheels = [];

        public List<SceneObject> Lights = [];

        public float[] Gears = [];

        public int Starts;

        protected internal override void Awake() => SpeedAtAwake = Speed;

        protected internal override void Start() => Starts++;
    }

    /// <summary>A template "Car": root "Car" (tag Player, layer 8) with children "Wheel" and "Light" (inactive); its car's speed is 12.</summary>
    private static TestHost Host(out Template template)
    {
        template = new Template("Car", r =>
        {
            var root = new SceneObject(r, "Car") { Tag = Tags.Player, Layer = 8 };
            var wheel = new SceneObject(r, "Wheel");
            wheel.Transform.SetParent(root.Transform, false);
            wheel.Transform.LocalPosition = new Vector3(1, 0, 0);
            var light = new SceneObject(r, "Light");
            light.Transform.SetParent(root.Transform, false);
            light.SetActive(false);
            Car car = root.AddComponent<Car>();
            // Set after AddComponent has returned, yet Awake must see 12. Creation callbacks
            // therefore have to wait until the recipe has finished.
            car.Speed = 12;
            car.Wheel = wheel.Transform;
            // The same wheel twice, so that a copy has to redirect repeated entries and not just
            // the first.
            car.Wheels = [wheel.Transform, wheel.Transform];
            car.Lights = [light];
            car.Gears = [1f, 2f];
            return root;
        });
        // A lambda cannot capture an out parameter, so the template goes through a local before
        // the prepare callback uses it.
        Template registered = template;
        return TestHost.Boot(new BuildList().Add("S", r => new SceneObject(r, "Garage")), prepare: r => r.Templates.Register(registered), firstScene: "S");
    }

    [Fact]
    public void A_template_is_found_by_name_and_an_unknown_name_warns_and_gives_nothing()
    {
        TestHost host = Host(out Template template);
        Assert.Same(template, host.Runtime.Templates.Load("Car"));
        Assert.Null(host.Runtime.Templates.Load("Boat"));
        Assert.True(host.Log.Contains("Boat", LogLevel.Warning));
        // Instantiating by an unknown name gives null as well and does not throw.
        Assert.Null(host.Runtime.Templates.Instantiate("Boat", Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Instantiating_a_template_places_it_and_its_fields_are_set_before_its_creation()
    {
        TestHost host = Host(out _);
        Transform garage = host.Find("Garage").Transform;
        // Moving the parent away from the origin tells world placement from local: a pose taken as
        // local would put the car at (10, 0, 5).
        garage.Position = new Vector3(10, 0, 0);
        SceneObject car;
        using (host.Enter())
        {
            car = host.Runtime.Templates.Instantiate("Car", new Vector3(0, 0, 5), Quaternion.Euler(0, 90, 0), garage)!;
        }

        Assert.Same(garage, car.Transform.Parent);
        Assert.True(car.Transform.Position == new Vector3(0, 0, 5));
        // A turn of 90 degrees about Y takes the wheel's local offset (1, 0, 0) to (0, 0, -1), so
        // its depth is 5 - 1 = 4.
        Assert.True(car.Transform.Find("Wheel")!.Position == new Vector3(0, 0, 4));
        Car c = car.GetComponent<Car>()!;
        Assert.Equal(12, c.SpeedAtAwake);
        // Awake has already run inside Instantiate, while Start waits for the next frame.
        Assert.Equal(0, c.Starts);
        host.Frame();
        Assert.Equal(1, c.Starts);
    }

    [Fact]
    public void Each_instance_of_a_template_is_a_tree_of_its_own()
    {
        TestHost host = Host(out Template template);
        SceneObject a, b;
        using (host.Enter())
        {
            a = EngineObject.Instantiate(template);
            b = EngineObject.Instantiate(template);
        }

        Car ca = a.GetComponent<Car>()!, cb = b.GetComponent<Car>()!;
        Assert.NotSame(ca.Wheel, cb.Wheel);
        Assert.Same(a.Transform.Find("Wheel"), ca.Wheel);
        // Objects are listed in creation order: the scene's garage, then one whole tree after the
        // other, with the inactive light included.
        Assert.Equal(["Garage", "Car", "Wheel", "Light", "Car", "Wheel", "Light"], host.Runtime.Objects.Select(o => o.Name));
    }

    private static (TestHost Host, SceneObject Original, SceneObject Copy) Cloned()
    {
        TestHost host = Host(out Template template);
        SceneObject garage = host.Find("Garage");
        SceneObject original, copy;
        using (host.Enter())
        {
            original = EngineObject.Instantiate(template);
            Car car = original.GetComponent<Car>()!;
            car.Garage = garage;
            // 30 differs from the template's 12, so the copy shows whether values come from the
            // live object or from the recipe.
            car.Speed = 30;
            // Disabled before the copy is made, which the copy test uses to check that Start is
            // held back on the copy too.
            car.Enabled = false;
            original.Transform.Position = new Vector3(3, 0, 0);
            copy = EngineObject.Instantiate(original);
        }

        return (host, original, copy);
    }

    [Fact]
    public void A_copy_of_an_object_repeats_its_tree_names_tags_layers_active_flags_and_field_values()
    {
        (TestHost host, SceneObject original, SceneObject copy) = Cloned();
        Assert.Equal("Car(Clone)", copy.Name);
        Assert.Equal(Tags.Player, copy.Tag);
        Assert.Equal(8, copy.Layer);
        Assert.Equal(["Wheel", "Light"], new[] { copy.Transform.GetChild(0).Name, copy.Transform.GetChild(1).Name });
        Assert.False(copy.Transform.Find("Light")!.SceneObject.ActiveSelf);
        Assert.True(copy.Transform.Position == original.Transform.Position);
        Assert.True(copy.Transform.Find("Wheel")!.LocalPosition == new Vector3(1, 0, 0));

        Car car = copy.GetComponent<Car>()!;
        Assert.Equal(30, car.Speed);
        // The copied value is in place before the copy's Awake runs. Filling the fields afterwards
        // would leave 0 here.
        Assert.Equal(30, car.SpeedAtAwake);
        Assert.False(car.Enabled);
        host.Frame();
        // A frame has passed, but the copy inherited Enabled = false and so has not started.
        Assert.Equal(0, car.Starts);
    }

    [Fact]
    public void A_copy_points_inside_itself_where_the_original_pointed_inside_itself_and_keeps_outside_references()
    {
        (TestHost host, SceneObject original, SceneObject copy) = Cloned();
        Car mine = copy.GetComponent<Car>()!, theirs = original.GetComponent<Car>()!;
        Transform wheel = copy.Transform.Find("Wheel")!;
        SceneObject light = copy.Transform.Find("Light")!.SceneObject;

        Assert.Same(wheel, mine.Wheel);
        Assert.Same(host.Find("Garage"), mine.Garage);
        Assert.Equal([wheel, wheel], mine.Wheels);
        Assert.Equal([light], mine.Lights);
        // Redirecting the copy's references must not write through to the original, whose array
        // and list still hold its own wheel and light.
        Assert.Same(original.Transform.Find("Wheel"), theirs.Wheels[0]);
        Assert.Same(original.Transform.Find("Light")!.SceneObject, theirs.Lights[0]);
    }

    [Fact]
    public void A_copy_has_arrays_and_lists_of_its_own()
    {
        (_, SceneObject original, SceneObject copy) = Cloned();
        Car mine = copy.GetComponent<Car>()!, theirs = original.GetComponent<Car>()!;
        // Changes the copy's collections in place. If the copy shared the array or list with the
        // original, the original's gears or lights would change as well.
        mine.Gears[0] = 9f;
        mine.Lights.Clear();
        Assert.Equal([1f, 2f], theirs.Gears);
        Assert.Single(theirs.Lights);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_under_a_parent_keeps_its_local_pose_unless_given_one(bool givenPose)
    {
        (TestHost host, SceneObject original, _) = Cloned();
        Transform garage = host.Find("Garage").Transform;
        garage.Position = new Vector3(0, 10, 0);
        // The original has no parent, so its local pose is also its world pose.
        original.Transform.LocalPosition = new Vector3(1, 2, 3);
        SceneObject copy;
        using (host.Enter())
        {
            copy = givenPose
                ? EngineObject.Instantiate(original, new Vector3(5, 5, 5), Quaternion.Euler(0, 45, 0), garage)
                : EngineObject.Instantiate(original, garage);
        }

        Assert.Same(garage, copy.Transform.Parent);
        if (givenPose)
        {
            // A given pose is meant in world space: the copy stands at (5, 5, 5) although its
            // parent is raised by 10.
            Assert.True(copy.Transform.Position == new Vector3(5, 5, 5));
            Assert.True(copy.Transform.Rotation == Quaternion.Euler(0, 45, 0));
        }
        else
        {
            Assert.True(copy.Transform.LocalPosition == new Vector3(1, 2, 3));
            // Without a pose the local position carries over, and the garage's height is added to
            // it: 2 + 10 = 12.
            Assert.True(copy.Transform.Position == new Vector3(1, 12, 3));
        }
    }
}
