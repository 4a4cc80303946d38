/*
 * Covers the decisions that depend on the machine: device class, frame rate and what lies under
 * the pointer. The rules for class and frame rate are plain functions and are tested on hand-made
 * reports. The tests of Manager need an AppFixture, which sets the platform hooks and the world
 * before AddManager creates the component that reads them.
 */
using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Physics;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Save;
using static Penwick.Save.Manager;

namespace Penwick.Tests.Save;

public class DeviceRulesTests
{
    /// <summary>
    /// A tablet needs both a diagonal above 6.5 inches and a side ratio that is not too long. The
    /// 30 inch row shows that size alone is not enough, and the 5.5 inch row that a moderate ratio
    /// is not either.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, 9f, ENUM_Device_Type.Tablet)]
    [InlineData(2400, 1080, 6f, ENUM_Device_Type.Phone)]   // ratio 2: a phone at any size
    [InlineData(2400, 1080, 30f, ENUM_Device_Type.Phone)]
    [InlineData(1920, 1200, 7f, ENUM_Device_Type.Tablet)]
    [InlineData(1200, 1920, 7f, ENUM_Device_Type.Tablet)]  // portrait is the same device
    [InlineData(1080, 1920, 5.5f, ENUM_Device_Type.Phone)]
    [InlineData(1536, 2048, 6.5f, ENUM_Device_Type.Phone)]  // exactly 6.5 inches is no tablet
    [InlineData(480, 720, 9f, ENUM_Device_Type.Tablet)]     // the desktop default at 96 dpi
    public void The_device_class_follows_the_diagonal_and_the_side_ratio(int width, int height, float inches, ENUM_Device_Type expected)
    {
        // Works back from the wanted diagonal to the dpi: 480 by 720 has a diagonal of about 865
        // pixels, so 9 inches needs about 96 dpi.
        float dpi = MathF.Sqrt(width * (float)width + height * (float)height) / inches;
        var device = new DeviceReport(0, width, height, dpi);
        Assert.Equal(inches, DeviceTypeChecker.DiagonalInches(device), 3);
        Assert.Equal(expected, DeviceTypeChecker.Classify(device));
    }

    /// <summary>
    /// These cases need their own answer, because dividing by a dpi of 0 gives an infinite
    /// diagonal, which would pass a size test.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1080, 0)]
    [InlineData(-5, 720)]
    public void A_screen_that_reports_nothing_usable_is_a_phone(int width, float dpi)
    {
        Assert.Equal(ENUM_Device_Type.Phone, DeviceTypeChecker.Classify(new DeviceReport(0, width, 720, dpi)));
    }

    /// <summary>
    /// Bytes are first cut to whole megabytes, and only more than 2 GB earns 60. So 2048.5 MB
    /// counts as 2048 and stays at 30, while 2049 MB is already above the limit. Unknown memory,
    /// reported as 0, gets the lower rate.
    /// </summary>
    [Theory]
    [InlineData(1024L << 20, 30)]
    [InlineData(2048L << 20, 30)]                  // exactly 2 GB
    [InlineData((2048L << 20) + (512L << 10), 30)] // half a megabyte more still counts as 2048 MB
    [InlineData(2049L << 20, 60)]
    [InlineData(3072L << 20, 60)]
    [InlineData(0L, 30)]
    public void The_frame_rate_goes_by_whole_megabytes_of_memory(long bytes, int expected)
    {
        Assert.Equal(expected, FrameRateFor(DeviceTypeChecker.MemoryGigabytes(bytes)));
    }

    [Fact]
    public void Creation_registers_the_manager_and_asks_the_host_for_the_frame_rate()
    {
        using var app = new AppFixture(device: new DeviceReport(2048L << 20, 2400, 1080, 400f));
        var manager = app.AddManager();
        Assert.Same(manager, Singletons.manager);
        Assert.Equal(30, app.World.Time.TargetFrameRate);
        Assert.Equal(ENUM_Device_Type.Phone, manager.DeviceType);

        // A second manager can be created but does not take over the registration.
        var second = app.AddManager();
        Assert.Same(manager, Singletons.manager);
        Assert.NotSame(manager, second);
    }

    [Fact]
    public void The_machine_reports_its_memory()
    {
        Assert.True(DeviceReport.FromMachine().MemoryBytes > 0);
    }

    [Fact]
    public void The_pointer_finds_the_interface_first_then_a_collider_through_the_camera()
    {
        using var app = new AppFixture();
        var manager = app.AddManager();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = new SceneObject("Button", canvas);
        button.AddComponent<UiRect>().PlaceTopLeft(0, 0, 100, 100);
        button.AddComponent<UiImage>();

        var camera = new SceneObject("Camera").AddComponent<Camera2D>();
        var rock = new SceneObject("Rock");
        rock.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        // Places the collider at the world point under the screen position that is queried below.
        rock.Position = camera.ScreenToWorld(new Vector2(240, 360));
        app.Game.Step();

        Assert.Same(button, manager.GetPointerOverUIObject(new Vector2(50, 50)));
        Assert.Null(manager.GetPointerOverUIObject(new Vector2(240, 360))); // no camera given
        manager.PointerCamera = camera;
        Assert.Same(rock, manager.GetPointerOverUIObject(new Vector2(240, 360)));
        Assert.True(manager.IsPointerOverUIObject(new Vector2(240, 360)));
        Assert.False(manager.IsPointerOverUIObject(new Vector2(400, 600)));
    }
}
