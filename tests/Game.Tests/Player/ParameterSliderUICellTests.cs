/*
 * Builds a slider cell from an inline template, passes it one set of numbers and reads the texts
 * and fill amounts back from its children.
 */
using Ingot.Engine;
using Ingot.Engine.UI;
using Ingot.Game.Players;

namespace Ingot.Game.Tests.Player;

public class ParameterSliderUICellTests
{
    /// <summary>
    /// The main fill is current / max = 2 / 10 = 0.2, and the change fill is (current + delta) /
    /// max = 3 / 10 = 0.3, so it includes the value as well as the gain. If current or delta is
    /// null, both fills are 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 10f, 0.2f, 0.3f)]
    [InlineData(null, 1f, 10f, 0f, 0f)]
    [InlineData(2f, null, 10f, 0f, 0f)]
    public void Fills_show_the_value_and_the_gain_only_when_all_numbers_are_given(float? current, float? delta, float? max, float main, float change)
    {
        // The refs bind the cell's fields to its children by path, so a child's name has to match
        // both its ref and the lookups below.
        var content = TestContent.LoadFiles(("templates/Cell", """
            { "components": [ { "type": "ParameterSliderUICell", "fields": {
                "parameterLabelText": { "ref": "Cell/Label" }, "parameterValueText": { "ref": "Cell/Value" },
                "mainFill": { "ref": "Cell/Main" }, "valueChangeFill": { "ref": "Cell/Change" } } } ],
              "children": [
                { "name": "Label", "components": [ { "type": "UIText" } ] }, { "name": "Value", "components": [ { "type": "UIText" } ] },
                { "name": "Main", "components": [ { "type": "Image" } ] }, { "name": "Change", "components": [ { "type": "Image" } ] } ] }
            """));
        var world = new World { RethrowHookErrors = true };
        var cell = world.Instantiate(content.GetTemplate("Cell"));
        var slider = cell.GetComponent<ParameterSliderUICell>()!;

        slider.SetData("Speed", "5", current, delta, max);

        Assert.Equal("Speed", cell.Find("Label")!.GetComponent<UIText>()!.Text);
        Assert.Equal("5", cell.Find("Value")!.GetComponent<UIText>()!.Text);
        Assert.Equal(main, cell.Find("Main")!.GetComponent<Image>()!.FillAmount, 5);
        Assert.Equal(change, cell.Find("Change")!.GetComponent<Image>()!.FillAmount, 5);
    }
}
