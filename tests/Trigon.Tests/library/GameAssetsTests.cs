/*
 * Values reach a variable along two paths here: through Set, and through loadMyself from a .pso
 * file that the test encodes itself. On both paths a counter on Changed is compared with whether
 * the value really moved. Each test makes its own GameAssets, so defaults are fresh, and its own
 * temporary directory, which the loading test fills.
 */
using Trigon.Library;

namespace Trigon.Tests.Library;

/// <summary>The registry of shared variables: one object per declared name, no object for a
/// name nobody declared, settings kept in their ranges however a value comes in, and a
/// change event that fires for real changes only.</summary>
public sealed class GameAssetsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("trigon-assets-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_name_nobody_declared_is_refused_instead_of_made()
    {
        var assets = new GameAssets();
        Assert.Same(assets.Get<ScriptableInt>("animationSpeed"), assets.Get<ScriptableInt>("animationSpeed"));
        UnknownVariableException refused = Assert.Throws<UnknownVariableException>(() => assets.Get<ScriptableInt>("animatonSpeed"));
        Assert.Equal("animatonSpeed", refused.VariableName);
        Assert.False(assets.TryGet("animatonSpeed", out ScriptableInt? _));
        // The name exists but belongs to a ScriptableInt. Assert.Throws accepts just the exact
        // exception type, so a wrong type is told apart from an unknown name.
        Assert.Throws<InvalidOperationException>(() => assets.Get<ScriptableBool>("animationSpeed"));
    }

    [Fact]
    public void Set_keeps_a_setting_in_its_range_and_tells_the_listeners_of_real_changes_only()
    {
        var assets = new GameAssets();
        ScriptableInt speed = assets.Get<ScriptableInt>("animationSpeed");
        int heard = 0;
        speed.Changed += () => heard++;

        // Setting the present value again must stay silent. After that, 500 is stored as Max and
        // -3 as Min, and each raises the event once because the stored value changes.
        speed.Set(speed.Value);
        Assert.Equal(0, heard);
        speed.Set(500);
        Assert.Equal((speed.Max, 1), (speed.Value, heard));
        speed.Set(-3);
        Assert.Equal((speed.Min, 2), (speed.Value, heard));
    }

    /// <summary>
    /// Rows hold a name, the stored text and the text expected after loading. Numbers beyond a
    /// limit move to that limit, as 9999 to 30, while NaN, which has no nearest limit, ends as 0.2.
    /// The player name loses its control character and outer spaces and is cut to 32 characters; an
    /// empty one becomes AnonyMouse.
    /// </summary>
    [Theory]
    [InlineData("animationSpeed", """{"constant":false,"Value":9999}""", """{"constant":false,"Value":30}""")]
    [InlineData("animationSpeed", """{"constant":false,"Value":-40}""", """{"constant":false,"Value":1}""")]
    [InlineData("symetryLines", """{"constant":false,"Value":7}""", """{"constant":false,"Value":4}""")]
    [InlineData("doubleTouchSwitch", """{"constant":false,"Value":"NaN"}""", """{"constant":false,"Value":0.2}""")]
    [InlineData("doubleTouchSwitch", """{"constant":false,"Value":12.5}""", """{"constant":false,"Value":0.6}""")]
    [InlineData("playerName", """{"constant":false,"Value":"  Ana\u0007 Lucía Fernández de la Vega y Montes  "}""", """{"constant":false,"Value":"Ana Lucía Fernández de la Vega y"}""")]
    [InlineData("playerName", """{"constant":false,"Value":""}""", """{"constant":false,"Value":"AnonyMouse"}""")]
    public void A_hand_edited_settings_file_is_clamped_not_obeyed(string name, string stored, string kept)
    {
        File.WriteAllBytes(Path.Combine(dir, name + PsoFile.Extension), PsoFile.Encode(stored));
        var assets = new GameAssets();
        var variable = assets.Get<PersistableObject>(name);
        string before = variable.myJson();
        int heard = 0;
        variable.Changed += () => heard++;

        Assert.True(variable.loadMyself(dir, null));
        Assert.Equal(kept, variable.myJson());
        // A stored value may end up equal to the one the variable already had; then no event is
        // expected, otherwise exactly one.
        Assert.Equal(before == kept ? 0 : 1, heard);
    }
}
