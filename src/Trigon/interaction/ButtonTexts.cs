using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>Sets a button's label from a list of options, picked by number, by a bool
/// (entry 0 for true, 1 for false) or by an int.</summary>
public sealed class ButtonTexts : Component
{
    public Label? MainButtonText;
    public List<string> textOption = [];
    public ScriptableBool? myBool;
    public ScriptableInt? myInt;

    public void changeButtonText(string text)
    {
        if (MainButtonText is not null)
        {
            MainButtonText.Text = text;
        }
    }

    public void changeButtonText(int optionNr)
    {
        if (optionNr >= 0 && optionNr < textOption.Count)
        {
            changeButtonText(textOption[optionNr]);
        }
    }

    public void setTextFromBool()
    {
        if (myBool is not null && textOption.Count >= 2)
        {
            changeButtonText(myBool.Value ? 0 : 1);
        }
    }

    public void setTextFromInt()
    {
        if (myInt is not null)
        {
            changeButtonText(myInt.Value);
        }
    }
}
