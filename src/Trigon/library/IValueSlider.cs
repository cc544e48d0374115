namespace Trigon.Library;

/// <summary>What a variable binding needs of a slider: its value, read and set.</summary>
public interface IValueSlider
{
    float Value { get; set; }
}
