/*
 * Axis along which a filled Image is cut to its fillAmount.
 */
namespace Duskmere.Engine;

public enum FillMethod : byte { Horizontal, Vertical }
