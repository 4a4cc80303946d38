/*
 * Drives trigger contacts through whole frames and compares the calls heard, in order, with an
 * expected string. Tests build boxes in a TriggerFixture, whose Box gives the object a probe that
 * writes to one shared log; Step clears that log, runs one frame with one fixed step and returns
 * what was written. A test changes the scene between steps and reads the effect from the next
 * string, where an empty string means that nobody logged a call. Positions are chosen against unit
 * boxes: 0.5 apart overlaps, 1 apart just touches.
 */
using System.Numerics;
using Penwick.Engine.Physics;

namespace Penwick.Engine.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void Enter_stay_and_exit_follow_the_overlap_step_by_step()
    {
        using var f = new TriggerFixture();
        var trap = f.Box("trap", 0, 0);
        var hero = f.Box("hero", 5, 0);
        // Probes leave stays out of the log unless asked, so the stay step below shows the trap's
        // line and not the hero's.
        trap.GetComponent<TriggerProbe>()!.RecordStays = true;

        Assert.Equal("", f.Step());
        hero.Position = new Vector3(0.5f, 0, 0); // a jump straight into the trap
        Assert.Equal("trap enter hero; hero enter trap", f.Step());
        hero.Position = new Vector3(-0.5f, 0, 0); // a jump across it, still overlapping
        Assert.Equal("trap stay hero", f.Step());
        hero.Position = new Vector3(-1f, 0, 0);  // touching edges is apart
        Assert.Equal("trap exit hero; hero exit trap", f.Step());
        Assert.Equal("", f.Step());
    }

    /// <summary>Hears stays only, into the fixture's log.</summary>
    sealed class StayEar : Component, ITriggerStayListener
    {
        public List<string> Log = new();
        public void OnTriggerStay(Collider2D other) => Log.Add($"{Owner.Name} hears {other.Owner.Name} stay");
    }

    [Fact]
    public void A_stay_listener_added_during_a_contact_hears_its_stays_until_it_is_destroyed()
    {
        using var f = new TriggerFixture();
        // Built by hand because the fixture's Box would add a probe, which listens to stays from
        // the start.
        var trap = new SceneObject("trap").AddComponent<BoxCollider2D>(); // no probe: hears nothing
        f.Box("hero", 0.5f, 0);
        Assert.Equal("hero enter trap", f.Step());
        Assert.Equal("", f.Step()); // the trap has nothing that hears

        var ear = trap.Owner.AddComponent<StayEar>();
        // Points the ear at the fixture's list, which Step clears and reads; its own list would
        // never show up in the result.
        ear.Log = f.Log;
        Assert.Equal("trap hears hero stay", f.Step());
        ear.DestroyComponent();
        // The contact outlives the listener, so the empty string in the step after this one comes
        // from the missing ear, not from an exit.
        Assert.Equal("trap hears hero stay", f.Step()); // destroyed at the end of that frame
        Assert.Equal("", f.Step());
    }

    [Fact]
    public void Contacts_are_decided_after_the_fixed_steps_that_move_objects()
    {
        using var f = new TriggerFixture();
        f.Box("trap", 0, 0);
        var hero = f.Box("hero", 1.5f, 0);
        // The hero starts at 1.5, clear of the trap. If contacts were decided before OnFixedStep
        // ran, the enter would come one step late.
        hero.Owner.AddComponent<StepLeft>();

        Assert.Equal("trap enter hero; hero enter trap", f.Step()); // moved to 0 in this very step
        Assert.Equal("trap exit hero; hero exit trap", f.Step());   // and on to -1.5
    }

    sealed class StepLeft : Component
    {
        protected internal override void OnFixedStep() => Owner.Position -= new Vector3(1.5f, 0, 0);
    }

    // The matrix below turns off 3 with 4 and 5 with itself; everything else collides.
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 5, true)]
    [InlineData(4, 4, true)]
    [InlineData(3, 4, false)]
    [InlineData(4, 3, false)] // symmetric
    [InlineData(5, 5, false)]
    public void Layer_matrix_decides_which_layers_make_contacts(int trapLayer, int heroLayer, bool expectContact)
    {
        using var f = new TriggerFixture();
        f.Box("trap", 0, 0, trapLayer);
        f.Box("hero", 0.5f, 0, heroLayer);
        // Set before the first step, so a forbidden pair never gets as far as a contact that would
        // have to end.
        f.World.Physics.SetLayerCollision(3, 4, false);
        f.World.Physics.SetLayerCollision(5, 5, false);

        // The getter and the step are held to the same answer, so the matrix cannot report one
        // thing and the contacts follow another.
        Assert.Equal(expectContact, f.World.Physics.GetLayerCollision(trapLayer, heroLayer));
        Assert.Equal(expectContact ? "trap enter hero; hero enter trap" : "", f.Step());
    }

    [Fact]
    public void Changing_a_layer_out_of_the_matrix_ends_the_contact()
    {
        using var f = new TriggerFixture();
        f.Box("trap", 0, 0);
        var hero = f.Box("hero", 0.5f, 0);
        // Layers 0 and 7 are already apart here, but both boxes are still on 0, so the first step
        // makes the contact. The layer change alone then ends it, and both sides hear the exit
        // because both are still in the simulation.
        f.World.Physics.SetLayerCollision(0, 7, false);
        f.Step();

        hero.Owner.Layer = 7;
        Assert.Equal("trap exit hero; hero exit trap", f.Step());
    }

    [Fact]
    public void Two_solid_shapes_make_no_contact_but_a_solid_shape_touches_a_trigger()
    {
        using var f = new TriggerFixture();
        var wall = f.Box("wall", 0, 0);
        var crate = f.Box("crate", 0.5f, 0);
        // Both flags must be cleared, since one trigger in a pair is enough for a contact.
        wall.IsTrigger = false;
        crate.IsTrigger = false;

        Assert.Equal("", f.Step());
        // The boxes have not moved: the flag alone turns the same overlap into a contact at the
        // next step.
        crate.IsTrigger = true;
        Assert.Equal("wall enter crate; crate enter wall", f.Step());
    }

    [Fact]
    public void Shapes_on_one_object_do_not_touch_each_other()
    {
        using var f = new TriggerFixture();
        var saw = f.Box("saw", 0, 0);
        saw.Owner.AddComponent<CircleCollider2D>();

        Assert.Equal("", f.Step());
        f.Box("hero", 0.5f, 0);
        // The log names owners, not shapes, so the box's contact and the circle's read alike. The
        // saw's single probe hears both.
        Assert.Equal("saw enter hero; hero enter saw; saw enter hero; hero enter saw", f.Step()); // one contact per saw shape
    }

    // Hiding and disabling act at once; a destruction asked for between frames runs at the end
    // of the next frame, after that frame's step, so the exit comes one step later.
    [Theory]
    [InlineData("hide", "trap exit hero", "")]
    [InlineData("hide parent", "trap exit hero", "")]
    [InlineData("disable", "trap exit hero", "")]
    [InlineData("destroy", "", "trap exit hero")]
    [InlineData("destroy collider", "", "trap exit hero")]
    public void A_collider_leaving_the_simulation_breaks_its_contacts_and_only_the_other_side_hears(string how, string nextStep, string stepAfter)
    {
        using var f = new TriggerFixture();
        f.Box("trap", 0, 0);
        var holder = new SceneObject("holder");
        var hero = f.Box("hero", 0.5f, 0);
        // The holder sits at the origin and has no collider, so it leaves the overlap alone and is
        // there just to be hidden in the "hide parent" case.
        hero.Owner.SetParent(holder);
        f.Step();

        switch (how)
        {
            case "hide": hero.Owner.SetActive(false); break;
            case "disable": hero.Enabled = false; break;
            case "destroy": hero.Owner.Destroy(); break;
            case "destroy collider": hero.DestroyComponent(); break;
            case "hide parent": holder.SetActive(false); break;
        }
        // For the two destroy cases this step still finds the hero in place; the contact merely
        // stays, which the probes do not log.
        Assert.Equal(nextStep, f.Step());
        Assert.Equal(stepAfter, f.Step());
        // The broken contact must also leave the books, not just fall silent. The one collider
        // left is the trap's: a hidden or disabled collider is not counted, the same as a
        // destroyed one.
        Assert.Equal(0, f.World.Physics.ContactCount);
        Assert.Equal(1, f.World.Physics.ColliderCount);
    }

    [Fact]
    public void A_trap_destroyed_inside_a_frame_lets_go_at_the_next_step()
    {
        using var f = new TriggerFixture();
        var trap = f.Box("trap", 0, 0);
        f.Box("hero", 0.5f, 0);
        trap.Owner.AddComponent<DestroyOnFrame>().Armed = false;
        f.Step();

        // Armed after the first step, so the contact exists before the trap destroys itself from
        // its own OnFrame.
        trap.GetComponent<DestroyOnFrame>()!.Armed = true;
        Assert.Equal("", f.Step());               // destroyed at the end of this frame
        // The trap's probe went with it, so the hero alone hears the end.
        Assert.Equal("hero exit trap", f.Step());
    }

    sealed class DestroyOnFrame : Component
    {
        public bool Armed;
        protected internal override void OnFrame() { if (Armed) Owner.Destroy(); }
    }

    [Theory]
    [InlineData("object")]
    [InlineData("collider")]
    public void Hide_and_show_before_the_next_step_gives_the_other_side_exit_then_enter(string what)
    {
        using var f = new TriggerFixture();
        f.Box("trap", 0, 0);
        var hero = f.Box("hero", 0.5f, 0);
        f.Step();

        // Both switches fall between two steps, so no step ever sees the hero gone. The old
        // contact must still end and a new one begin. The hero's own exit is missing because it
        // had left when the contact broke.
        if (what == "object") { hero.Owner.SetActive(false); hero.Owner.SetActive(true); }
        else { hero.Enabled = false; hero.Enabled = true; }
        Assert.Equal("trap exit hero; trap enter hero; hero enter trap", f.Step());
    }

    [Theory]
    [InlineData("object")]
    [InlineData("collider")]
    public void Activation_over_an_overlapping_collider_gives_enter(string what)
    {
        using var f = new TriggerFixture();
        f.Box("trap", 0, 0);
        // The object case is created inactive, before its collider is added, while the collider
        // case is built active and disabled before any step. Neither may make a contact until it
        // is switched on.
        var hero = f.Box("hero", 0.5f, 0, active: what != "object");
        if (what == "collider") hero.Enabled = false;
        Assert.Equal("", f.Step());

        if (what == "object") hero.Owner.SetActive(true);
        else hero.Enabled = true;
        Assert.Equal("trap enter hero; hero enter trap", f.Step());
    }

    [Fact]
    public void Calls_go_out_in_registration_order_after_all_contacts_are_known()
    {
        using var f = new TriggerFixture();
        f.Box("a", 0, 0);
        f.Box("b", 10, 0);
        f.Box("c", 0.5f, 0);
        f.Box("d", 10.5f, 0);

        // Pairs are ordered by their earlier member, then the later one: a is registered before b,
        // so a with c goes out before b with d, and both sides of one pair are called before the
        // next pair.
        Assert.Equal("a enter c; c enter a; b enter d; d enter b", f.Step());
    }

    [Fact]
    public void A_callback_that_hides_its_partner_silences_the_partner_and_breaks_the_contact()
    {
        using var f = new TriggerFixture();
        var trap = f.Box("trap", 0, 0);
        f.Box("hero", 0.5f, 0);
        trap.GetComponent<TriggerProbe>()!.WhenEntered = other => other.Owner.SetActive(false);

        // The trap is registered first and so is called first. The hero is hidden by the time its
        // turn comes, and its enter is dropped.
        Assert.Equal("trap enter hero", f.Step());
        Assert.Equal("trap exit hero", f.Step());
    }

    [Fact]
    public void A_callback_that_hides_itself_stops_its_own_calls_but_not_the_others()
    {
        using var f = new TriggerFixture();
        var trap = f.Box("trap", 0, 0);
        f.Box("hero", 0.5f, 0);
        // The hero at 0.5 and the bat at -0.5 are exactly 1 apart, so they only touch and add no
        // contact of their own to the log.
        f.Box("bat", -0.5f, 0);
        trap.GetComponent<TriggerProbe>()!.WhenEntered = _ => trap.Owner.SetActive(false);

        // The trap hears its first contact, hides, and hears nothing more; both partners still hear it.
        Assert.Equal("trap enter hero; hero enter trap; bat enter trap", f.Step());
        Assert.Equal("hero exit trap; bat exit trap", f.Step());
    }

    [Fact]
    public void A_callback_that_destroys_or_moves_objects_takes_effect_from_the_next_step()
    {
        using var f = new TriggerFixture();
        var trap = f.Box("trap", 0, 0);
        var hero = f.Box("hero", 0.5f, 0);
        var bat = f.Box("bat", -0.5f, 0);
        trap.GetComponent<TriggerProbe>()!.WhenEntered = other =>
        {
            // The hero's destruction is deferred, but the bat's move happens at once. The bat
            // still hears its enter, because this step's contacts were settled before the calls
            // began.
            if (other == hero) hero.Owner.Destroy();
            else bat.Owner.Position = new Vector3(20, 0, 0);
        };

        // Destruction waits for the end of the frame: the hero still hears its enter.
        Assert.Equal("trap enter hero; hero enter trap; trap enter bat; bat enter trap", f.Step());
        // The destroyed hero hears no exit. The bat has merely moved away, so both it and the trap
        // hear theirs.
        Assert.Equal("trap exit hero; trap exit bat; bat exit trap", f.Step());
    }

    [Fact]
    public void A_collider_added_inside_a_callback_joins_at_the_next_step()
    {
        using var f = new TriggerFixture();
        var trap = f.Box("trap", 0, 0);
        f.Box("hero", 0.5f, 0);
        bool spawned = false;
        trap.GetComponent<TriggerProbe>()!.WhenEntered = _ =>
        {
            // The spark's own enter runs this callback again in the second step; the flag keeps it
            // to one spark.
            if (spawned) return;
            spawned = true;
            f.Box("spark", 0, 0.5f);
        };

        Assert.Equal("trap enter hero; hero enter trap", f.Step());
        // The spark overlaps both older boxes. The trap and hero pair is missing because that
        // contact just goes on.
        Assert.Equal("trap enter spark; spark enter trap; hero enter spark; spark enter hero", f.Step());
    }
}
