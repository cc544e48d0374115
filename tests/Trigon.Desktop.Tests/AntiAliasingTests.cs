/*
 * Checks the edge-smoothing choice in two stages: Parse turns the option's text into a request,
 * and Choose combines that with the renderer's name and whether multisampling is available. The
 * second test goes through the whole command line, so it also covers the default and the spellings
 * of the option.
 */
namespace Trigon.Desktop.Tests;

/// <summary>Which way the scene's edges are smoothed, from what was asked and what the
/// driver is.</summary>
public sealed class AntiAliasingTests
{
    private const string Llvmpipe = "llvmpipe (LLVM 15.0.6, 256 bits)";
    private const string Card = "NVIDIA GeForce RTX 3060/PCIe/SSE2";

    /// <summary>
    /// Auto takes multisampling unless the renderer is a software one or cannot multisample; an
    /// empty name counts as no software renderer. Asking for msaa overrides the name check, yet
    /// still falls back to the smoothing pass when multisampling is unavailable. The OFF row shows
    /// that case does not matter.
    /// </summary>
    [Theory]
    [InlineData("auto", Card, true, AntiAliasing.Multisample)]
    [InlineData("auto", Llvmpipe, true, AntiAliasing.SmoothingPass)]
    [InlineData("auto", "softpipe", true, AntiAliasing.SmoothingPass)]
    [InlineData("auto", "SwiftShader Device (Subzero)", true, AntiAliasing.SmoothingPass)]
    [InlineData("auto", "", true, AntiAliasing.Multisample)]
    [InlineData("auto", Card, false, AntiAliasing.SmoothingPass)]
    [InlineData("msaa", Llvmpipe, true, AntiAliasing.Multisample)]
    [InlineData("msaa", Card, false, AntiAliasing.SmoothingPass)]
    [InlineData("fxaa", Card, true, AntiAliasing.SmoothingPass)]
    [InlineData("off", Card, true, AntiAliasing.Off)]
    [InlineData("OFF", Llvmpipe, false, AntiAliasing.Off)]
    public void Software_drivers_get_the_smoothing_pass_and_a_forced_choice_holds_where_the_driver_can(
        string asked, string renderer, bool canMultisample, AntiAliasing expected)
    {
        AntiAliasing? requested = AntiAliasingChoice.Parse(asked);

        Assert.NotNull(requested);
        Assert.Equal(expected, AntiAliasingChoice.Choose(requested.Value, renderer, canMultisample));
    }

    [Fact]
    public void The_option_sets_the_way_and_no_msaa_means_off()
    {
        // An empty command line must leave Auto, so the renderer decides later.
        Assert.Equal(AntiAliasing.Auto, CommandLine.Parse([], out _)!.AntiAliasing);
        Assert.Equal(AntiAliasing.SmoothingPass, CommandLine.Parse(["--antialias", "fxaa"], out _)!.AntiAliasing);
        Assert.Equal(AntiAliasing.Multisample, CommandLine.Parse(["--antialias=msaa"], out _)!.AntiAliasing);
        Assert.Equal(AntiAliasing.Off, CommandLine.Parse(["--no-msaa"], out _)!.AntiAliasing);
    }
}
