"""Authoring sources of the shipped content set (see tools/content/README.md)."""
