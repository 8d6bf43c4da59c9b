/*
 * Checks how SoftwareGl recognises drawing done on the CPU, and how it picks llvmpipe's thread
 * count. The environment lookup, the path check and the variable setter are passed in as
 * delegates, so each data row describes a machine and the real environment is neither read nor
 * changed.
 */
namespace Vallo.Engine.Raylib.Tests;

public sealed class SoftwareGlTests
{
    /// <summary>
    /// A variable that is set is not enough: "0" and "false" count as off, and a driver counts only
    /// if it is a software one.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("1", null, true, true)]
    [InlineData("true", null, true, true)]
    [InlineData("0", null, true, false)]
    [InlineData("false", null, true, false)]
    [InlineData(null, "llvmpipe", true, true)]
    [InlineData(null, "iris", true, false)]
    [InlineData(null, null, false, true)]
    public void Software_drawing_is_expected_from_mesas_settings_or_the_absence_of_a_gpu(string? alwaysSoftware, string? galliumDriver, bool hasDri, bool expected)
    {
        string? Environment(string name) => name switch
        {
            "LIBGL_ALWAYS_SOFTWARE" => alwaysSoftware,
            "GALLIUM_DRIVER" => galliumDriver,
            _ => null,
        };

        // Only /dev/dri can exist here, so with hasDri false and no variables set the missing path
        // alone must give true.
        var software = SoftwareGl.Expected(Environment, path => path == "/dev/dri" && hasDri);

        Assert.Equal(expected, software);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Microsoft Basic Render Driver Software", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("", false)]
    public void The_drivers_name_tells_a_software_renderer(string renderer, bool software) =>
        Assert.Equal(software, SoftwareGl.IsSoftwareRenderer(renderer));

    [Theory]
    [InlineData(null, "4")]
    [InlineData("", "4")]
    [InlineData("8", null)]
    [InlineData("0", null)]
    public void Llvmpipe_gets_the_measured_thread_count_unless_the_user_chose_one(string? userSetting, string? set)
    {
        // Stays null unless the setter is called, which is how the "8" and "0" rows show that a
        // user's choice, even zero, is left alone; an empty string counts as no choice.
        string? written = null;

        SoftwareGl.ChooseRasteriserThreads(name => name == "LP_NUM_THREADS" ? userSetting : null, (name, value) =>
        {
            Assert.Equal("LP_NUM_THREADS", name);
            written = value;
        });

        Assert.Equal(set, written);
    }
}
