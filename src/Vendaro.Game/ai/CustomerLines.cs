namespace Vendaro;

/// <summary>A customer's own log lines, built once per name so a pass through the store allocates no text.</summary>
internal sealed class CustomerLines
{
    private readonly CustomerController controller;
    private string? builtFor;
    private string joined = "";
    private string left = "";

    public CustomerLines(CustomerController controller) => this.controller = controller;

    public string JoinedQue
    {
        get
        {
            Refresh();
            return joined;
        }
    }

    public string LeftStore
    {
        get
        {
            Refresh();
            return left;
        }
    }

    private void Refresh()
    {
        string name = controller.name;
        if (!ReferenceEquals(name, builtFor))
        {
            builtFor = name;
            joined = name + " about joined Que at register";
            left = name + " left store";
        }
    }
}
