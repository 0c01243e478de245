namespace Vendaro;

/// <summary>An HR panel row for hiring (stockers, customers).</summary>
public sealed class HRContent_Hire : HRContent
{
}
