// Every case class is its own collection, run side by side, except those of InProcessCases. How many run
// at once follows the machine's cores (xunit.runner.json): each program renders on the CPU with several threads.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
[assembly: TestCollectionOrderer("Wildpark.Desktop.Tests.LongRunsFirst", "Wildpark.Desktop.Tests")]
