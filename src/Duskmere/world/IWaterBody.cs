namespace Duskmere.Places;

/// <summary>Something that swims: water zones tell it each time one of them starts or stops holding its body.</summary>
public interface IWaterBody
{
    void WaterEnter();
    void WaterExit();
}
