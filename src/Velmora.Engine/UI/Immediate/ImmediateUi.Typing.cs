using System.Text;
using Velmora.Engine.Input;

namespace Velmora.Engine.UI;

public static partial class ImmediateUi
{
    /// <summary>A line of text that is edited at its end. It has the keyboard from a click on it to a click elsewhere.</summary>
    /// <param name="holdsKeyboard">Takes the keyboard without a click, as a dialog must for a player who cannot see it.</param>
    /// <param name="isSecret">Shows stars in place of the characters.</param>
    public static FieldAction TextField(
        Rect area, ref string text, int maxLength, bool holdsKeyboard = false, bool isSecret = false)
    {
        area = OnScreen(area);
        if (holdsKeyboard || Pointer.Control == area) TextInput.Field = area;
        bool isFocused = TextInput.Field == area;
        FieldAction action = isFocused ? Edit(ref text, maxLength) : FieldAction.None;
        isFocusedFieldShown |= isFocused && action != FieldAction.Cancelled;
        string shown = isFocused ? text + TextInput.Composition : text;
        Add(ImmediateKind.TextField, area, isSecret ? new string('*', shown.Length) : shown, isActive: isFocused);
        return action;
    }

    private static FieldAction Edit(ref string text, int maxLength)
    {
        foreach (Rune typed in TextInput.Typed.EnumerateRunes())
        {
            switch (typed.Value)
            {
                case TextInput.Enter:
                    return FieldAction.Submitted;
                case TextInput.Escape:
                    return FieldAction.Cancelled;
                case TextInput.Backspace:
                    Rune.DecodeLastFromUtf16(text, out _, out int length);
                    text = text[..^length];
                    break;
                default:
                    if (text.Length + typed.Utf16SequenceLength <= maxLength) text += typed;
                    break;
            }
        }

        return FieldAction.None;
    }
}
