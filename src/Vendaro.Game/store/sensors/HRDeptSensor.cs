using Vendaro.Platform.Physics;

namespace Vendaro;

/// <summary>The HR department's zone: walking in opens the upgrade view and the HR camera; walking out turns the camera off.</summary>
public sealed class HRDeptSensor : TriggerSensor
{
    private HRDept? hrDept;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ConstantStrings.PlayerTag) || !HasTarget(hrDept, "HR department"))
        {
            return;
        }

        hrDept!.PlayerEnquires();
        GameManager.Required.GetLevel()?.ActivateHRCamera(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(ConstantStrings.PlayerTag))
        {
            GameManager.Required.GetLevel()?.ActivateHRCamera(false);
        }
    }

    protected override void Start() => hrDept = GetComponentInParent<HRDept>();
}
