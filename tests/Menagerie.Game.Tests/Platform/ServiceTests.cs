/*
 * Tests the bridge between game and host in its three variants: Service, Service_lieren and
 * Service_party. A request such as CallVideo or CallComment records an order number in a static
 * field of its class and calls a host method. The host's later reply, sent here with ReplyNow or
 * Reply, acts on that number and resets it to NoOrder if the answer is true. Because orders are
 * static they outlive scene loads, so the tests also cover answers that arrive in another scene or
 * after their target is destroyed. Boot, Order and Invoke let one test body run against any
 * variant.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Game.Hunting;
using Menagerie.Game.LionWorld;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Platform;
using Menagerie.Game.Tests.Shell;

namespace Menagerie.Game.Tests.Platform;

/// <summary>
/// The order fields, Service.TopUp and the player and hunt instances are static, so these tests
/// must not run in parallel with others that touch them.
/// </summary>
[Collection("GameStatics")]
public sealed class ServiceTests
{
    /// <summary>
    /// The two calls a bridge makes when it is created, in this order. Tests about later requests
    /// clear the host's record first to leave them out.
    /// </summary>
    private static readonly string[] SwitchQueries = ["get_Show_Video_Button", "get_Show_Cm_Button"];

    public static TheoryData<string> Variants => new() { nameof(Service), nameof(Service_lieren), nameof(Service_party) };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Creation_loads_the_record_sets_time_running_and_asks_for_the_two_switches(string variant)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("TheRecordNumber", "1|2|3|4|5|6|7|8|9|10");
        TestHost host = Boot(variant, "A", store);
        Assert.Equal(SwitchQueries, host.CallTexts());
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], GlobalValue.TheRecordNumber);

        // A bridge in the next scene does it all again, with time stopped before.
        host.Time.TimeScale = 0f;
        // New stored values show that the second bridge reads the record again and does not keep
        // the numbers loaded by the first.
        store.SetString("TheRecordNumber", "5|5|5|5|5|5|5|5|5|5");
        using (host.Enter())
        {
            host.Runtime.Scenes.Load("B");
        }

        host.Frame();
        Assert.Equal(1f, host.Time.TimeScale);
        // The host's record is not cleared in between, so two creations leave the pair of queries
        // twice.
        Assert.Equal([.. SwitchQueries, .. SwitchQueries], host.CallTexts());
        Assert.All(GlobalValue.TheRecordNumber, v => Assert.Equal(5, v));
    }

    /// <summary>
    /// Here the component is added to a living camera. No frame runs before the checks, so the
    /// creation work has to happen inside AddComponent.
    /// </summary>
    [Fact]
    public void A_bridge_added_at_run_time_runs_its_creation_at_once()
    {
        TestHost host = ShellHost.Boot(new BuildList().Add("Empty", r => ShellHost.AddCamera(r)), "Empty");
        host.Time.TimeScale = 0.25f;
        using (host.Enter())
        {
            host.Find(ShellHost.CameraName).AddComponent<Service_party>();
        }

        Assert.Equal(SwitchQueries, host.CallTexts());
        Assert.Equal(1f, host.Time.TimeScale);
    }

    /// <summary>
    /// Stored text and the array expected in GlobalValue. A short record is padded with zeros to
    /// ten, a longer one keeps its length, and one bad part discards everything: "1||2" gives ten
    /// zeros, not 1, 0, 2. The number 99999999999 is too large for an int and counts as bad.
    /// </summary>
    public static TheoryData<string?, int[]> StoredRecords => new()
    {
        { null, [0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
        { "1|2|3", [1, 2, 3, 0, 0, 0, 0, 0, 0, 0] },
        { "x|y", [0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
        { "", [0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
        { "1||2", [0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
        { "99999999999", [0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
        { "1|1|1|1|1|1|1|1|1|1|1|1", [1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1] },
    };

    [Theory]
    [MemberData(nameof(StoredRecords))]
    public void A_short_or_broken_record_reads_padded_and_the_review_reward_then_stores_a_valid_array(string? stored, int[] expected)
    {
        var store = new MemoryKeyValueStore();
        if (stored is not null)
        {
            store.SetString("TheRecordNumber", stored);
        }

        TestHost host = Boot(nameof(Service), "A", store);
        Assert.Equal(expected, GlobalValue.TheRecordNumber);
        // Loading a missing or broken record must not write a repaired one; the key appears only
        // if it was there before.
        Assert.Equal(stored is not null, store.HasKey("TheRecordNumber"));

        // Review order 2 sets element 6 and saves the array. Stored "1|2|3" therefore ends as
        // "1|2|3|0|0|0|1|0|0|0", which is valid for the strict reader used below.
        host.With<Service>(b => b.CallComment(2));

        host.ReplyNow(nameof(ServiceProtocol.GetCmCallback), "true");
        // Cloned because the expected array belongs to the test data, which must not be changed.
        int[] rewarded = (int[])expected.Clone();
        rewarded[6] = 1;
        Assert.Equal(string.Join('|', rewarded), store.GetString("TheRecordNumber"));
        using (host.Enter())
        {
            Assert.Equal(rewarded, PlayerPrefsExtend.GetIntArray("TheRecordNumber"));
        }
    }

    public static TheoryData<string, string, int, string> Requests => new()
    {
        // operation, argument, the static it records (0: none), the host call
        { nameof(ServiceProtocol.CallShowPhoneShake), "7", 3, "show_Phone_Vibrator 7" },
        { nameof(ServiceProtocol.CallInMenu), "", 0, "in_Maps_Screen" },
        { nameof(ServiceProtocol.CallInGame), "", 0, "in_Game_Screen" },
        { nameof(ServiceProtocol.CallVideo), "4", 1, "show_Inter_Video_Ad 4" },
        { nameof(ServiceProtocol.CallComment), "2", 2, "show_Cm_Dialog 2" },
        { nameof(ServiceProtocol.CallVideoAppeared), "", 0, "get_Show_Video_Button" },
        { nameof(ServiceProtocol.CallCommentAppeared), "", 0, "get_Show_Cm_Button" },
        { nameof(ServiceProtocol.CallGetNoTest_BL), "", 0, "get_NoTest_BL" },
        { nameof(ServiceProtocol.CallShowAdsLevel), "", 0, "get_Show_Ad_Level" },
        { nameof(ServiceProtocol.CallShowAds), "", 0, "show_Inter_Ad" },
        { nameof(ServiceProtocol.CallCheckAgain), "", 0, "checkSendFlag_Again" },
        { nameof(ServiceProtocol.CallShowToast), "稍后解锁该模式", 0, "showToast 稍后解锁该模式" },
        { nameof(ServiceProtocol.OpenMoreGame), "", 0, "KZ_MoreGame" },
        { nameof(ServiceProtocol.CallUIType), "", 0, "get_UI_Type" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Every_request_calls_its_host_method_in_each_variant(string operation, string argument, int recorded, string call)
    {
        foreach (string variant in Variants)
        {
            TestHost host = Boot(variant, "A");
            // Drops the two queries made at creation, so the single expected call below is the
            // request's own.
            host.Host.Clear();
            using (host.Enter())
            {
                ServiceProtocol bridge = host.Find(ShellHost.CameraName).GetComponent<ServiceProtocol>()!;
                Invoke(bridge, operation, argument);
            }

            Assert.Equal([call], host.CallTexts());
            // Checks all three order fields, so a request that recorded its number in the wrong
            // one fails too. For CallVideo with 4, field 1 holds 4 while fields 2 and 3 hold
            // NoOrder.
            for (int i = 1; i <= 3; i++)
            {
                Assert.Equal(i == recorded ? int.Parse(argument, System.Globalization.CultureInfo.InvariantCulture) : ServiceProtocol.NoOrder, Order(variant, i));
            }
        }
    }

    /// <summary>
    /// Builds the runtime directly and gives it no host. The request still records its number, but
    /// as no reply comes, order 2 stays pending and scene A remains active.
    /// </summary>
    [Fact]
    public void Without_a_host_requests_do_nothing_and_the_order_stays_recorded()
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            BuildList = ShellHost.BridgeScenes<Service>("A"),
            Prepare = Menagerie.Game.GameBuild.Prepare,
        });
        using (runtime.Enter())
        {
            runtime.Scenes.LoadNow("A");
            Service.OfMainCamera()!.CallVideo(2);
        }

        runtime.Step();
        Assert.Equal(2, Service.order_num1);
        Assert.Equal("A", runtime.Scenes.Active.Name);
    }

    /// <summary>
    /// Each reply method with the store key it writes. The key texts must match exactly, including
    /// their odd spellings, because they name saved data.
    /// </summary>
    public static TheoryData<string, string> IntegerReplies => new()
    {
        { nameof(ServiceProtocol.GetValueOfVideoCallback), "videoAppear" },
        { nameof(ServiceProtocol.GetValueOfCommentCallback), "commentAppear" },
        { nameof(ServiceProtocol.GetUIType), "uiTpyeAppear" },
        { nameof(ServiceProtocol.GetPercentCallback), "getNoTest_BL" },
        { nameof(ServiceProtocol.GetShowAdsLevel), "getShowAdsLevel" },
    };

    [Theory]
    [MemberData(nameof(IntegerReplies))]
    public void Integer_replies_store_their_switch_and_malformed_text_changes_nothing(string reply, string key)
    {
        foreach (string variant in Variants)
        {
            TestHost host = Boot(variant, "A");
            host.ReplyNow(reply, " -3 ");
            // The blanks around -3 are accepted. The default 12345 differs from the expected
            // value, so a missing key cannot pass for a stored one.
            Assert.Equal(-3, host.Store.GetInt(key, 12345));
            // None of these is a whole integer, and each must leave the earlier -3 in place rather
            // than reset it to zero.
            foreach (string bad in new[] { "abc", "", "1.5", "true", "4 4" })
            {
                host.ReplyNow(reply, bad);
                Assert.Equal(-3, host.Store.GetInt(key, 12345));
            }

            Assert.True(host.Log.Contains($"{reply} refused 'abc'", LogLevel.Warning));
        }
    }

    [Fact]
    public void The_host_may_call_only_the_reply_methods()
    {
        // MainMenu is the scene where GameExit on a Service does call the host, so an empty call
        // list proves that the reply was refused and not merely without effect.
        TestHost host = Boot(nameof(Service), "MainMenu");
        host.Host.Clear();
        host.ReplyNow(nameof(ServiceProtocol.GameExit), "x");
        host.ReplyNow(nameof(ServiceProtocol.CallShowToast), "hello");
        Assert.Empty(host.Host.Calls);
        Assert.True(host.Log.Contains("GameExit refused", LogLevel.Warning));
    }

    [Fact]
    public void A_true_video_reply_with_nothing_pending_does_nothing()
    {
        TestHost host = Boot(nameof(Service), "A");
        int loads = 0;
        host.Runtime.Scenes.Loaded += _ => loads++;
        host.ReplyNow(nameof(ServiceProtocol.GetVideoCallback), "true");
        Assert.Equal(ServiceProtocol.NoOrder, Service.order_num1);
        Assert.Equal(0, loads);
    }

    /// <summary>
    /// There is one pending slot for videos, and a new request overwrites it. Order 2 would reload
    /// the scene and order 1 rewards the lion, so one lion call and no load show that just the
    /// second was carried out.
    /// </summary>
    [Fact]
    public void Two_video_requests_before_an_answer_act_on_the_second()
    {
        TestHost host = Boot(nameof(Service), "A");
        ProbeLion lion = AddLion(host);
        using (host.Enter())
        {
            host.Bridge<Service>().CallVideo(2);
            host.Bridge<Service>().CallVideo(1);
        }

        int loads = 0;
        host.Runtime.Scenes.Loaded += _ => loads++;
        host.ReplyNow(nameof(ServiceProtocol.GetVideoCallback), "true");
        Assert.Equal(1, lion.Calls);
        Assert.Equal(0, loads);
        Assert.Equal(ServiceProtocol.NoOrder, Service.order_num1);
    }

    /// <summary>
    /// Anything but "true" leaves order 1 pending and gives no reward, so a later true answer can
    /// still be honoured. Letter case and surrounding white space do not matter, as "  True\t"
    /// shows.
    /// </summary>
    [Theory]
    [InlineData("false")]
    [InlineData("FALSE")]
    [InlineData("maybe")]
    [InlineData("")]
    [InlineData("1")]
    public void Only_a_true_answer_clears_the_pending_video(string answer)
    {
        TestHost host = Boot(nameof(Service), "A");
        ProbeLion lion = AddLion(host);
        host.With<Service>(b => b.CallVideo(1));

        host.ReplyNow(nameof(ServiceProtocol.GetVideoCallback), answer);
        Assert.Equal(1, Service.order_num1);
        Assert.Equal(0, lion.Calls);

        host.ReplyNow(nameof(ServiceProtocol.GetVideoCallback), "  True\t");
        Assert.Equal(1, lion.Calls);
        Assert.Equal(ServiceProtocol.NoOrder, Service.order_num1);
    }

    [Fact]
    public void Order_2_on_the_hub_bridge_loads_the_current_scene_again()
    {
        TestHost host = Boot(nameof(Service), "B");
        // The scene name is "B" before and after, so the old camera object is kept to tell a
        // reload from no load at all.
        SceneObject before = host.Find(ShellHost.CameraName);
        host.With<Service>(b => b.CallVideo(2));

        host.ReplyNow(nameof(ServiceProtocol.GetVideoCallback), "true");
        Assert.Equal("B", host.Scene.Name);
        Assert.True(before.IsDestroyed);
        Assert.NotSame(before, host.Find(ShellHost.CameraName));
        Assert.Equal(ServiceProtocol.NoOrder, Service.order_num1);
    }

    /// <summary>
    /// The order is static and the new bridge does not reset it on creation. The lion is added
    /// after the load, so the reward goes to whoever is current when the answer arrives, not when
    /// the video was requested.
    /// </summary>
    [Fact]
    public void A_pending_video_outlives_a_scene_load_and_is_answered_in_the_next_scene()
    {
        TestHost host = Boot(nameof(Service), "A");
        using (host.Enter())
        {
            host.Bridge<Service>().CallVideo(1);
            host.Runtime.Scenes.Load("B");
        }

        host.Frame();
        Assert.Equal("B", host.Scene.Name);
        Assert.Equal(1, Service.order_num1);
        ProbeLion lion = AddLion(host);
        host.ReplyNow(nameof(ServiceProtocol.GetVideoCallback), "true");
        Assert.Equal(1, lion.Calls);
        Assert.Equal(ServiceProtocol.NoOrder, Service.order_num1);
    }

    [Fact]
    public void A_true_video_whose_lion_is_gone_is_skipped_cleared_and_logged()
    {
        TestHost host = Boot(nameof(Service), "A");
        ProbeLion lion = AddLion(host);
        using (host.Enter())
        {
            host.Bridge<Service>().CallVideo(1);
            host.Runtime.Scenes.Load("B");
        }

        host.Frame();
        Assert.True(lion.IsDestroyed);
        // The static reference still points to the destroyed lion, so a plain null check would not
        // be enough; the reply has to notice that the object is destroyed.
        Assert.Same(lion, PlayerScript_Varn.instanceOfPlayerScript);
        host.ReplyNow(nameof(ServiceProtocol.GetVideoCallback), "true");
        Assert.Equal(0, lion.Calls);
        // The order is cleared although no reward was given, so a further true reply does not
        // retry it.
        Assert.Equal(ServiceProtocol.NoOrder, Service.order_num1);
        Assert.True(host.Log.Contains("skipped, the lion player is gone", LogLevel.Warning));
    }

    [Fact]
    public void Order_1_on_the_hub_bridge_grants_the_top_up_the_boot_registered_and_clears_the_order()
    {
        TestHost host = Boot(nameof(Service), "A");
        // TopUp is static, so the function in place after the boot is saved here and put back once
        // the reply has been handled.
        Func<Action?> registered = Service.TopUp;
        int grants = 0;
        // The outer function is asked for a grant and the inner action performs it. The counter
        // reaches 1 only if the returned action is run as well.
        Service.TopUp = () => () => grants++;
        using (host.Enter())
        {
            host.Bridge<Service>().CallVideo(1);
        }

        host.ReplyNow(nameof(ServiceProtocol.GetVideoCallback), "true");
        Service.TopUp = registered;
        Assert.Equal((1, ServiceProtocol.NoOrder), (grants, Service.order_num1));
    }

    /// <summary>
    /// All three bridges live in one scene, and each reply is addressed to an object by name. The
    /// answers to the party and hunt bridges must leave the orders of Service as they are.
    /// </summary>
    [Fact]
    public void Each_bridge_class_keeps_its_own_pending_orders()
    {
        var list = new BuildList().Add("Both", r =>
        {
            ShellHost.AddCamera(r).AddComponent<Service>();
            new SceneObject(r, "PartyBridge").AddComponent<Service_party>();
            new SceneObject(r, "HuntBridge").AddComponent<Service_lieren>();
        });
        TestHost host = ShellHost.Boot(list, "Both");
        ProbeLion lion = AddLion(host);
        using (host.Enter())
        {
            host.Bridge<Service>().CallVideo(1);
            host.Bridge<Service>().CallComment(1);
            host.Find("PartyBridge").GetComponent<Service_party>()!.CallVideo(22);
        }

        Assert.Equal((1, 22, ServiceProtocol.NoOrder), (Service.order_num1, Service_party.order_num1, Service_lieren.order_num1));

        host.Reply("PartyBridge", nameof(ServiceProtocol.GetVideoCallback), "true");
        // The hunt bridge has no review pending, so this true answer must not use up the review
        // order of Service or pay its coins.
        host.Reply("HuntBridge", nameof(ServiceProtocol.GetCmCallback), "true");
        host.Frame();
        Assert.Equal((1, ServiceProtocol.NoOrder), (Service.order_num1, Service_party.order_num1));
        Assert.Equal(1, Service.order_num2);
        Assert.Equal(0, lion.Calls);
        Assert.False(host.Store.HasKey("Coin"));

        // Goes to the bridge on the main camera, whose video order 1 has waited through the
        // replies to the others.
        host.ReplyNow(nameof(ServiceProtocol.GetVideoCallback), "true");
        Assert.Equal(1, lion.Calls);
    }

    /// <summary>
    /// Order 31 adds 100 to the remaining 45 and sets time running again; order 32 wins the level
    /// and leaves time stopped. The other two numbers change nothing in the result, yet are cleared
    /// like the rest.
    /// </summary>
    public static TheoryData<int, float, bool, float> HuntRewards => new()
    {
        // order, remaining time after, level won, time scale after (it was 0)
        { 31, 145f, false, 1f },
        { 32, 45f, true, 0f },
        { 3, 45f, false, 0f },
        { 1, 45f, false, 0f },
    };

    [Theory]
    [MemberData(nameof(HuntRewards))]
    public void The_hunting_bridge_gives_more_time_or_the_level(int order, float time, bool won, float scale)
    {
        TestHost host = Boot(nameof(Service_lieren), "A");
        LevelCompeletedOrGameOver result;
        using (host.Enter())
        {
            result = new SceneObject("GameMaster").AddComponent<LevelCompeletedOrGameOver>();
            result.TotalTime = 45f;
            result.VideoAsked = order;
            // The bridge finds the result through this static field, so the test sets it by hand.
            LevelCompeletedOrGameOver._instance = result;
            host.Bridge<Service_lieren>().CallVideo(order);
        }

        // Stopped after the request, so a time scale of 1 afterwards must come from the reward.
        host.Time.TimeScale = 0f;
        host.ReplyNow(nameof(ServiceProtocol.GetVideoCallback), "true");
        Assert.Equal((time, won, scale), (result.TotalTime, result.Complt, host.Time.TimeScale));
        Assert.Equal(ServiceProtocol.NoOrder, Service_lieren.order_num1);
    }

    /// <summary>
    /// Covers a result that this test never sets and one that was destroyed while the static field
    /// still refers to it. Both end with the order cleared, time still stopped and a warning in the
    /// log.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hunt_reward_without_a_live_result_is_skipped_and_cleared(bool destroyed)
    {
        TestHost host = Boot(nameof(Service_lieren), "A");
        using (host.Enter())
        {
            if (destroyed)
            {
                var result = new SceneObject("GameMaster").AddComponent<LevelCompeletedOrGameOver>();
                LevelCompeletedOrGameOver._instance = result;
                // Destroyed at once, so the result is already gone when the request and its reply
                // arrive.
                EngineObject.DestroyImmediate(result.SceneObject);
            }

            host.Bridge<Service_lieren>().CallVideo(31);
        }

        host.Time.TimeScale = 0f;
        host.ReplyNow(nameof(ServiceProtocol.GetVideoCallback), "true");
        Assert.Equal(ServiceProtocol.NoOrder, Service_lieren.order_num1);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(host.Log.Contains("skipped, the hunt result is gone", LogLevel.Warning));
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Review_order_1_adds_5000_coins(string variant)
    {
        // Without a stored "Coin" the count starts from 0 and ends at 5000; with 250 it ends at
        // 5250. Each pass has its own store and boot, so the first sum does not leak into the
        // second.
        foreach (int? coins in new int?[] { null, 250 })
        {
            var store = new MemoryKeyValueStore();
            if (coins is int c)
            {
                store.SetInt("Coin", c);
            }

            TestHost host = Boot(variant, "A", store);
            ServiceProtocol bridge;
            using (host.Enter())
            {
                bridge = host.Find(ShellHost.CameraName).GetComponent<ServiceProtocol>()!;
                bridge.CallComment(1);
            }

            host.Host.Clear();
            // A false review answer keeps the order pending and makes no host call.
            host.ReplyNow(nameof(ServiceProtocol.GetCmCallback), "false");
            Assert.Equal(1, Order(variant, 2));
            Assert.Empty(host.Host.Calls);

            host.ReplyNow(nameof(ServiceProtocol.GetCmCallback), "TRUE");
            int expected = (coins ?? 0) + 5000;
            // The default -1 separates a missing key from a stored amount. The bridge's own _Coin
            // has to agree with the store.
            Assert.Equal(expected, store.GetInt("Coin", -1));
            Assert.Equal(expected, bridge._Coin);
            Assert.Equal(ServiceProtocol.NoOrder, Order(variant, 2));
            // A true review answer makes the bridge ask the host again whether to show the review
            // button.
            Assert.Equal(["get_Show_Cm_Button"], host.CallTexts());
        }
    }

    /// <summary>
    /// With no record stored, the ten zeros held in memory are the base, so the saved text has all
    /// ten elements and not just the changed one. No coins are paid for this order.
    /// </summary>
    [Fact]
    public void Review_order_2_on_a_fresh_install_stores_the_record_with_element_6_set()
    {
        TestHost host = Boot(nameof(Service_party), "A");
        host.With<Service_party>(b => b.CallComment(2));

        host.ReplyNow(nameof(ServiceProtocol.GetCmCallback), "true");
        Assert.Equal("0|0|0|0|0|0|1|0|0|0", host.Store.GetString("TheRecordNumber"));
        Assert.False(host.Store.HasKey("Coin"));
    }

    /// <summary>
    /// The switch query does not depend on an order: it is sent after a true answer even when there
    /// is nothing to reward.
    /// </summary>
    [Fact]
    public void A_true_review_with_nothing_pending_only_asks_for_the_switch_again()
    {
        TestHost host = Boot(nameof(Service), "A");
        host.Host.Clear();
        host.ReplyNow(nameof(ServiceProtocol.GetCmCallback), "true");
        Assert.Equal(["get_Show_Cm_Button"], host.CallTexts());
        Assert.False(host.Store.HasKey("Coin"));
        Assert.False(host.Store.HasKey("TheRecordNumber"));
    }

    /// <summary>
    /// Scene names are compared with their letter case. Service reports an exit from "MainMenu",
    /// Service_lieren goes from "Menu" to "MainMenu", and Service_party goes from "menu" to
    /// "Loading"; in the other listed scenes nothing happens.
    /// </summary>
    public static TheoryData<string, string, string, string?> Exits => new()
    {
        // variant, active scene, scene after, host call
        { nameof(Service), "MainMenu", "MainMenu", "gameExit" },
        { nameof(Service), "mainmenu", "mainmenu", null },
        { nameof(Service), "Menu", "Menu", null },
        { nameof(Service), "menu", "menu", null },
        { nameof(Service_lieren), "Menu", "MainMenu", null },
        { nameof(Service_lieren), "menu", "menu", null },
        { nameof(Service_lieren), "MainMenu", "MainMenu", null },
        { nameof(Service_party), "menu", "Loading", null },
        { nameof(Service_party), "Menu", "Menu", null },
        { nameof(Service_party), "MainMenu", "MainMenu", null },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void GameExit_acts_only_on_its_own_scene_name(string variant, string scene, string after, string? call)
    {
        TestHost host = Boot(variant, scene);
        host.Host.Clear();
        using (host.Enter())
        {
            host.Find(ShellHost.CameraName).GetComponent<ServiceProtocol>()!.GameExit();
        }

        host.Frame();
        Assert.Equal(after, host.Scene.Name);
        // Narrowed to gameExit because a scene loaded by the exit creates a new bridge, which
        // sends its own two queries.
        Assert.Equal(call is null ? [] : [call], host.Host.Calls.Where(c => c.Method == "gameExit").Select(c => c.Method));
    }

    [Fact]
    public void The_party_bridge_stores_its_name_once_and_logs_ADS_before_an_advert()
    {
        var list = new BuildList()
            .Add("A", r => ShellHost.AddCamera(r).AddComponent<Service_party>(s => s.name = "first"))
            .Add("B", r => ShellHost.AddCamera(r).AddComponent<Service_party>(s => s.name = "second"));
        TestHost host = ShellHost.Boot(list, "A");
        Assert.Equal("first", host.Store.GetString("Lname"));
        host.Load("B");
        // The second bridge carries another name, but an existing "Lname" is not overwritten.
        Assert.Equal("first", host.Store.GetString("Lname"));

        host.Log.Clear();
        host.With<Service_party>(b => b.CallShowAds());

        Assert.Contains(host.Log.Entries, e => e.Text == "ADS");
        Assert.Equal("show_Inter_Ad", host.Host.Calls[^1].Method);
    }

    [Fact]
    public void OpenInfo_shows_the_information_panel_under_the_canvas_when_there_is_one()
    {
        var list = new BuildList()
            .Add("WithPanel", r =>
            {
                ShellHost.AddCamera(r).AddComponent<Service>();
                var canvas = new SceneObject(r, "Canvas");
                var info = new SceneObject(r, "Information");
                info.Transform.SetParent(canvas.Transform);
                // Hidden at first, so the check for ActiveSelf can succeed only if OpenInfo
                // switched the panel on.
                info.SetActive(false);
            })
            .Add("Bare", r => ShellHost.AddCamera(r).AddComponent<Service>());
        TestHost host = ShellHost.Boot(list, "WithPanel");
        using (host.Enter())
        {
            host.Bridge<Service>().OpenInfo();
            Assert.True(host.Find("Canvas/Information").ActiveSelf);
        }

        host.Load("Bare");
        // This scene has no Canvas. There is nothing to assert; the call just has to return
        // without throwing.
        host.With<Service>(b => b.OpenInfo());
    }

    /// <summary>
    /// A bridge counts when it sits on an object that is really the main camera. It is not found on
    /// a camera without the component, on another object, or on one that has the camera's name and
    /// tag but no Camera.
    /// </summary>
    [Fact]
    public void A_main_camera_without_the_bridge_gives_none_and_says_so()
    {
        var list = new BuildList()
            .Add("NoBridge", r => ShellHost.AddCamera(r))
            .Add("NoCamera", r => new SceneObject(r, "Other").AddComponent<Service>())
            .Add("TagOnly", r => new SceneObject(r, ShellHost.CameraName) { Tag = Tags.MainCamera }.AddComponent<Service>());
        TestHost host = ShellHost.Boot(list, "NoBridge");
        using (host.Enter())
        {
            Assert.Null(Service.OfMainCamera());
            host.Load("NoCamera");
            Assert.Null(Service.OfMainCamera());
            Assert.Null(Service_party.OfMainCamera());
            host.Load("TagOnly");
            Assert.Null(Service.OfMainCamera());
        }

        Assert.True(host.Log.Contains("No Service on the main camera", LogLevel.Warning));
    }

    /// <summary>
    /// Puts the chosen bridge class into scenes of the same names for each variant. The list holds
    /// "MainMenu" and "Menu" in two spellings each for the letter-case tests. A variant other than
    /// the first two is taken as Service_party.
    /// </summary>
    private static TestHost Boot(string variant, string firstScene, IKeyValueStore? store = null)
    {
        string[] scenes = ["A", "B", "MainMenu", "mainmenu", "Menu", "menu", "Loading"];
        BuildList list = variant switch
        {
            nameof(Service) => ShellHost.BridgeScenes<Service>(scenes),
            nameof(Service_lieren) => ShellHost.BridgeScenes<Service_lieren>(scenes),
            _ => ShellHost.BridgeScenes<Service_party>(scenes),
        };
        return ShellHost.Boot(list, firstScene, store);
    }

    private static int Order(string variant, int which)
    {
        Type type = variant switch
        {
            nameof(Service) => typeof(Service),
            nameof(Service_lieren) => typeof(Service_lieren),
            _ => typeof(Service_party),
        };
        // The number is joined to the field name, so 2 reads order_num2. FlattenHierarchy also
        // finds public static fields that the class inherits, which a plain static lookup would
        // miss.
        return (int)type.GetField("order_num" + which, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.FlattenHierarchy)!.GetValue(null)!;
    }

    /// <summary>
    /// Calls a request by name so that one table can drive them all. The method is looked up on
    /// ServiceProtocol, and each name must have a single public overload or GetMethod throws.
    /// </summary>
    private static void Invoke(ServiceProtocol bridge, string operation, string argument)
    {
        System.Reflection.MethodInfo method = typeof(ServiceProtocol).GetMethod(operation)!;
        // The table holds arguments as text: a method without parameters gets none, an int
        // parameter gets the parsed number, and any other gets the text itself.
        object?[] args = method.GetParameters() switch
        {
            [] => [],
            [{ ParameterType: var t }] when t == typeof(int) => [int.Parse(argument, System.Globalization.CultureInfo.InvariantCulture)],
            _ => [argument],
        };
        method.Invoke(bridge, args);
    }

    private static ProbeLion AddLion(TestHost host)
    {
        using (host.Enter())
        {
            ProbeLion lion = new SceneObject("Lion").AddComponent<ProbeLion>();
            // Assigned by hand because the reward for video order 1 reaches the player through
            // this static field. It keeps pointing here after the lion's scene is unloaded.
            PlayerScript_Varn.instanceOfPlayerScript = lion;
            return lion;
        }
    }

    /// <summary>
    /// Replaces the reward handler with a counter, so tests can tell one reward from none or
    /// several without running the real player's reaction.
    /// </summary>
    private sealed class ProbeLion : PlayerScript_Varn
    {
        public int Calls { get; private set; }

        public override void HandleShowResult() => Calls++;
    }
}
