namespace Duskmere.Engine;

/// <summary>Anything that shows a text: world texts now, interface labels too.</summary>
public interface IText
{
    string text { get; set; }
}
