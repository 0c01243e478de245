/*
 * Runs a whole store until its pools and lists have grown, lets it come to rest, then checks that
 * 300 more frames allocate no managed memory. The work is in the order: busy phase with the
 * register worked, wait until Quiet holds, settle, measure. The states are compared before and
 * after, so a zero cannot come from a stretch in which somebody moved on to another state.
 */
namespace Vendaro.Tests;

public sealed class AIAllocationTests
{
    [Fact]
    public void Waiting_customers_and_stockers_allocate_nothing_per_frame_after_busy_passes()
    {
        var store = new AIStore(new AIStoreLayout
        {
            customers = 12,
            stockers = 3,
            shelves = 2,
            slotsPerShelf = 6,
            offloaderPlaces = 8,
            offloaderCapacity = 8,
            checkoutTime = 0.3f,
        });
        store.world.Log.RemoveSink(store.test.log);
        store.Start();
        Register register = store.registers[0];

        // A minute of full passes through the store warms every pool and list.
        for (int f = 0; f < 60 * 60; f++)
        {
            if (register.GetNoOfCustemersInQue() > 0)
            {
                register.WorkRegister();
            }

            store.test.runner.Step();
        }

        // Then nobody works the register: the line fills, the shelves fill, and everyone waits.
        Assert.True(store.RunUntil(Quiet, 120f), string.Join(", ", store.Customers.Select(c => c.State).Concat(store.Stockers.Select(s => s.State))));
        // Taken before the first reading because building the labels allocates; the second
        // Labels() call likewise comes after the last reading.
        string[] states = Labels();
        store.test.runner.Step(60);

        // This counter covers only the calling thread and only grows, so the difference is what
        // this thread allocated during the 300 steps.
        long before = GC.GetAllocatedBytesForCurrentThread();
        store.test.runner.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(states, Labels());
        Assert.True(register.GetNoOfCustemersInQue() >= 2);

        // A customer may also be quiet outside Idle, provided it is still in the queue and its
        // movement parameter is exactly 0; one still walking up to its place does not count.
        bool Quiet() =>
            store.Customers.All(c => c.State == "Idle" || (register.IsCustomerStillInCue(c) && c.anim.GetFloat(ConstantStrings.Movement_Param) == 0f))
            && store.Stockers.All(s => s.State == "Idle");

        string[] Labels() => store.Customers.Select(c => c.State).Concat(store.Stockers.Select(s => s.State)).ToArray();
    }
}
