using System.Globalization;
using Stillbow.Engine.Widgets;

namespace Stillbow.Foundation.Ui;

/// <summary>Shows a whole number in a label.</summary>
public sealed class UiTextProvider(Label text) : Component
{
    public Label text { get; } = text;

    public void SetValue(int value) => text.Text = value.ToString(CultureInfo.InvariantCulture);
}
