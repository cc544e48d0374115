namespace Trigon.Desktop.Tests;
